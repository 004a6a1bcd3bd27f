using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;

namespace Skyhaul.Game.State;

/// <summary>
/// Owns the game's one record for the whole run: loads it when created, applies the first-run defaults once per
/// installation, and writes it to the preference key "save" whenever a component calls <see cref="Save"/>.
/// </summary>
public sealed class SaveManager : Component
{
    private const string SaveKey = "save";
    private const string UnreadableKey = "save.unreadable";

    /// <summary>The single global instance.</summary>
    public static SaveManager? Instance { get; set; }

    /// <summary>The record in memory, created by <see cref="Load"/> and never replaced afterwards.</summary>
    public SaveState state = null!;

    public override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (Instance != null)
        {
            // A copy (a scene that holds another owner) goes away without touching the store: the instance's record is
            // the one in use, and a second load and save would only overwrite it with what was stored last.
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        Load();
        if (!state.firstTime)
        {
            ApplyFirstRunDefaults();
        }
        state.titleShown = false;
        state.fromCampaign = false;
        state.fromEvent = false;
        Save();
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Writes the record to the store. Does not flush it.</summary>
    public void Save() => PlayerPrefs.SetString(SaveKey, Helper.Serialize(state));

    /// <summary>Reads the stored record, or creates and saves a fresh one when none is stored.</summary>
    public void Load()
    {
        if (!PlayerPrefs.HasKey(SaveKey))
        {
            state = new SaveState();
            Save();
            Log.Info("No Save file found, Creating a new one");
            return;
        }
        string text = PlayerPrefs.GetString(SaveKey);
        try
        {
            state = Helper.Deserialize<SaveState>(text) ?? throw new InvalidDataException("The text holds no record.");
        }
        catch (InvalidDataException ex)
        {
            StartOverKeeping(ex.Message);
        }
    }

    public bool IsCarOwned(int index) => (state.CarOwned & Bit(index)) != 0;

    public bool IsSkinOwned(int index) => (state.SkinOwned & Bit(index)) != 0;

    /// <summary>Marks a truck owned. The caller saves.</summary>
    public void UnlockCar(int index) => state.CarOwned |= Bit(index);

    /// <summary>Marks a skin owned. The caller saves.</summary>
    public void UnlockSkin(int index) => state.SkinOwned |= Bit(index);

    /// <summary>Deletes the stored record; the record in memory stays, and the next save writes it back.</summary>
    public void ResetSave() => PlayerPrefs.DeleteKey(SaveKey);

    // C# shifts an int by the low five bits of the count, so index 32 is bit 0 again.
    private static int Bit(int index) => 1 << index;

    private void ApplyFirstRunDefaults()
    {
        Log.Info("HI");
        state.firstTime = true;
        state.scene1Unlocked = true;
        state.cash = 200;
        state.gold = 5;
        state.rated = false;
        state.scene1LevelsUnlocked = 1;
        state.scene1EventsUnlocked = 1;
        state.scene2EventsUnlocked = 1;
        state.giftReadyState = true;
        state.rateCounter = 0;
        state.SkinOwned |= (1 << 0) | (1 << 4) | (1 << 8) | (1 << 12) | (1 << 16) | (1 << 20);
        state.CarOwned |= 1 << 0;
        Save();
        Log.Info("First Time");
    }

    /// <summary>
    /// A stored record that cannot be read is copied to a key of its own before anything overwrites "save", so the
    /// player's progress can still be recovered by hand; the run then goes on from a fresh record. The store copies
    /// the row as it is in the file, because the text this game got from it may already have lost what it cannot
    /// read: bytes that are not UTF-8, or a row that is not a string at all.
    /// </summary>
    private void StartOverKeeping(string reason)
    {
        string key = UnreadableKey;
        for (int n = 2; PlayerPrefs.HasKey(key); n++)
        {
            key = $"{UnreadableKey}.{n}";
        }
        PlayerPrefs.CopyKey(SaveKey, key);
        Log.Warning($"The saved record cannot be read ({reason}). It was kept under the key \"{key}\"; the game starts from a new record.");
        state = new SaveState();
        Save();
    }
}
