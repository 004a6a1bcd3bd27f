namespace Skyhaul.Window.Tests;

/// <summary>Starting a level from the command line, run as a child process without a window.</summary>
public sealed class LevelStartTests
{
    [Fact]
    public void CampaignLevel_DrivenByTheAutopilot_IsWon_Exits0AndLogsTheResult()
    {
        using var tmp = GameProcess.NewFolder();
        GameProcess.Result r = GameProcess.Run(["--campaign", "1-1", "--truck", "1", "--autopilot", "--headless", "--data-dir", tmp.Dir, "--offline"],
            timeoutMs: 120_000);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Matches(@"Result: won, level 1-1, truck 1, time \d+\.\d s, lives 3", r.Output);
    }

    [Theory]
    [InlineData("--campaign", "3-1")]
    [InlineData("--campaign", "1-16")]
    [InlineData("--event", "2-0")]
    [InlineData("--event", "1")]
    [InlineData("--campaign", "1-1", "--truck", "7")]
    [InlineData("--campaign", "1-1", "--truck", "0")]
    [InlineData("--truck", "2")]
    [InlineData("--campaign", "1-1", "--event", "1-1")]
    [InlineData("--campaign", "1-1", "--scene", "menu")]
    public void LevelOption_OutOfRange_ExitsWith2AndSaysWhy(params string[] options)
    {
        GameProcess.Result r = GameProcess.Run(["--headless", "--frames", "1", .. options]);
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("Skyhaul: ", r.Error);
    }
}
