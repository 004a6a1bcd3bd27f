using Skyhaul.Engine.Core;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Analytics;

/// <summary>
/// Starts the analytics SDK whenever the device is online and it has not done so since the network was last lost:
/// dependency check, remote-configuration defaults, fetch, and the one remote value the game uses,
/// <see cref="RewardedAdButton"/>. The SDK finishes on worker threads; their continuations (FirebaseManager.Start.cs)
/// write the flags below without locks, each a single value written whole, and the main thread reads them.
/// One persistent instance; a later copy destroys itself. The senders are in FirebaseManager.Events.cs.
/// </summary>
public sealed partial class FirebaseManager : Component
{
    public const string RewardedAdButtonKey = "RewardedAdButton";

    public static FirebaseManager? Instance;
    public static volatile bool isInitialized;
    public static volatile bool isVariablesFetched;

    public volatile bool isMenuAds;
    public bool isAdmob;
    public bool isFacebook;
    public bool isCorvid;
    public bool showLoadingOnMenu;
    public bool nextToMenu;
    public bool corvidAdsOnMenu;
    public string crossPromotionStoreLink = "";
    public string crossPromotionImageLink = "";
    public short adsPriority;
    public volatile bool RewardedAdButton;

    private bool isStartInitializeFirebase;

    // Each online spell has a number; a start-up's continuations carry the number of the spell that began them and
    // publish nothing once that spell is over, so a late answer from before a loss of network cannot set the flags
    // again. The gate makes "still the same spell?" and the write one step against the main thread's clearing.
    private static readonly object SpellGate = new();
    private static int _spell;

    public override void Start()
    {
        if (Instance == null || Instance.IsDestroyed)
        {
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
        lock (SpellGate)
        {
            if (ReferenceEquals(Instance, this))
            {
                // A new manager begins a spell of its own: a start-up of one that is gone (a reloaded game) may
                // still answer, and must not fetch or publish in this one's run.
                _spell++;
            }
            isInitialized = false;
            isVariablesFetched = false;
        }
    }

    public override void Update()
    {
        // A copy lives to the end of the frame it destroyed itself in; it must not start a second initialisation.
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }
        if (Reachability.IsReachable)
        {
            if (!isStartInitializeFirebase)
            {
                FireBaseInitilization();
                isStartInitializeFirebase = true;
            }
            return;
        }
        if (isStartInitializeFirebase)
        {
            EndSpell();
        }
        isStartInitializeFirebase = false;
        isInitialized = false;
        isVariablesFetched = false;
    }

    /// <summary>The number of the current online spell, for a continuation to carry.</summary>
    private static int CurrentSpell => Volatile.Read(ref _spell);

    private static void EndSpell()
    {
        lock (SpellGate)
        {
            _spell++;
            isInitialized = false;
            isVariablesFetched = false;
        }
    }

    /// <summary>Runs <paramref name="publish"/> only while <paramref name="spell"/> is still the current one.</summary>
    private static bool PublishFor(int spell, Action publish)
    {
        lock (SpellGate)
        {
            if (spell != _spell)
            {
                return false;
            }
            publish();
            return true;
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
