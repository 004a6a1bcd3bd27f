namespace Skyhaul.Game.State;

/// <summary>
/// Everything the game keeps between runs. Components change these fields directly and then call
/// <see cref="SaveManager.Save"/>. The declaration order of the fields is the order of the stored XML, so new fields go
/// at the end and existing ones are never reordered or renamed.
/// </summary>
public sealed class SaveState
{
    public int gold;
    public int cash;
    public int scene;
    public float soundVolume;
    public float musicVolume;
    public int completedLevel;
    public int currentLevel;
    public int SkinOwned;
    public int CarOwned;
    public int CarSelected;
    public bool firstTime;
    public bool scene1Unlocked;
    public bool scene2Unlocked;
    public int scene1LevelsUnlocked;
    public int scene2LevelsUnlocked;
    public int currentEvent;
    public int rateCounter;
    public bool rated;
    public int scene1EventsUnlocked;
    public int scene2EventsUnlocked;
    public bool fromCampaign;
    public bool fromEvent;
    public bool fromEvent1;
    public bool fromEvent2;
    public bool ClickMainMenuEvent;
    public bool rateShown;
    public float quitTime;
    public string? oldDate;
    public bool giftReadyState;
    public bool adsDisabled;
    public string? Time;
    public int Date;
    public int Month;
    public int Day;
    public int Year;
    public int Hour;
    public int Minutes;
    public int Seconds;
    public string? AdTime;
    public int AdDate;
    public int AdMonth;
    public int AdDay;
    public int AdYear;
    public int AdHour;
    public int AdMinutes;
    public int AdSeconds;
    public int bannerClicked;
    public int interstitialClicked;
    public bool titleShown;

    /// <summary>A fresh record: full effects volume, quiet music, everything else zero, false or absent.</summary>
    public SaveState()
    {
        soundVolume = 1f;
        musicVolume = 0.2f;
    }
}
