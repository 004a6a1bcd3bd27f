using ServerTime;
using Skyhaul.Engine.Core;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Rewards;

/// <summary>
/// Collecting the timed gift from its button, in the order the menu's gift panel runs it: refused (error cue) without
/// a ready gift or a good last read, otherwise 5 gold, the moment of collection stored and the 24-hour countdown
/// restarted. Each press also starts a fresh network read for the next decision.
/// </summary>
public sealed class GiftCollect : Component
{
    /// <summary>Gold one collection pays.</summary>
    public const int GiftGold = 5;

    public GiftCheck? giftCheck;

    /// <summary>Gift button: collects the gift when it is ready.</summary>
    public void ClickCollectGift()
    {
        TimeManager? time = TimeManager.myinstance;
        SaveManager? save = SaveManager.Instance;
        if (time != null)
        {
            // The decision below uses the read before this one; this one is for the next press.
            StartCoroutine(time.GetTime());
        }
        if (time == null || save == null || giftCheck == null || !save.state.giftReadyState || !time.NetConnect)
        {
            SoundManager.instance?.PlayErrorSound();
            return;
        }
        save.state.gold = Currency.Credit(save.state.gold, GiftGold);
        save.state.giftReadyState = false;
        save.Save();
        giftCheck.GetNewTimeandDate();
        giftCheck.DisableGift();
        SoundManager.instance?.PlayPurchaseConfirmSound();
    }
}
