/*
 * Checks how mode, forced-offline flag and toggle combine into one answer, how a mode is read from
 * text, and that requests fail while offline. Reachability keeps its state in static members,
 * which each test sets directly. Dispose resets them after every case, so none inherits another's
 * state.
 */
using Skyhaul.Platform.Network;

namespace Skyhaul.Platform.Tests.Network;

public sealed class ReachabilityTests : IDisposable
{
    public void Dispose() => Reachability.Reset();

    [Theory]
    [InlineData(ReachabilityMode.Online, false, false, true)]
    [InlineData(ReachabilityMode.Offline, false, false, false)]
    [InlineData(ReachabilityMode.Online, true, false, false)]
    [InlineData(ReachabilityMode.Online, false, true, false)]
    [InlineData(ReachabilityMode.Offline, false, true, true)]
    [InlineData(ReachabilityMode.Online, true, true, true)]
    public void Flag_Settings_AndToggle_Combine(ReachabilityMode mode, bool offlineFlag, bool toggled, bool reachable)
    {
        // The toggle inverts what mode and flag give together: Online with the flag is
        // unreachable, and toggling that makes it reachable again.
        Reachability.Mode = mode;
        Reachability.ForcedOffline = offlineFlag;
        if (toggled)
        {
            Reachability.Toggle();
        }
        Assert.Equal(reachable, Reachability.IsReachable);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored; unknown text such as "wifi" yields Auto with ok set
    /// to false.
    /// </summary>
    [Theory]
    [InlineData("auto", ReachabilityMode.Auto, true)]
    [InlineData(" Offline ", ReachabilityMode.Offline, true)]
    [InlineData("ONLINE", ReachabilityMode.Online, true)]
    [InlineData("wifi", ReachabilityMode.Auto, false)]
    public void SettingText_IsRead(string text, ReachabilityMode expected, bool valid)
    {
        Assert.Equal(expected, Reachability.ParseMode(text, out bool ok));
        Assert.Equal(valid, ok);
    }

    [Fact]
    public async Task Offline_RequestsFailWithoutLeavingTheMachine()
    {
        Reachability.Mode = ReachabilityMode.Offline;
        // 192.0.2.0/24 is reserved for documentation: a request that really went out would hang, not fail at once.
        await Assert.ThrowsAsync<HttpRequestException>(() => NetworkHttp.Client.GetAsync(new Uri("http://192.0.2.1/")));
    }
}
