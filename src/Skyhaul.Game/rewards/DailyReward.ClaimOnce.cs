namespace Skyhaul.Game.Rewards;

public sealed partial class DailyReward
{
    /// <summary>
    /// Claim button of a panel that pays once per opening: the claim, and the button stays unresponsive until the
    /// panel closes a second later (it opens again on another day, with the scene built anew).
    /// </summary>
    public void ClickClaimOnce()
    {
        ClaimRewardButtonFnc();
        if (claimButton != null)
        {
            claimButton.Interactable = false;
        }
    }
}
