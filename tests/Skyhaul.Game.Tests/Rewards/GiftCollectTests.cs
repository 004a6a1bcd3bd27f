namespace Skyhaul.Game.Tests.Rewards;

public sealed class GiftCollectTests : IDisposable
{
    private readonly RewardsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Opens the menu on a first start and closes the daily reward, which holds the gift button while it is up.</summary>
    private void OpenMenuWithTheGiftReady()
    {
        _rig.OpenMenu();
        _rig.Menu.ClaimButton.Click();
        _rig.Game.StepSeconds(1.1f);
        Assert.True(_rig.State.giftReadyState);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(int.MaxValue - 5, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Collecting_Credits5Gold_StoppingAtTheLargestTotal(int before, int after)
    {
        OpenMenuWithTheGiftReady();
        _rig.State.gold = before;
        _rig.Menu.GiftButton.Click();
        Assert.Equal(after, _rig.State.gold);
        Assert.False(_rig.State.giftReadyState);
    }
}
