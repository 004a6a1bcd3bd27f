using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Rewards;

internal static class Frames
{
    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds while replies come back over real sockets: frames are
    /// spaced a millisecond apart and the wait gives up after ten seconds, a limit no healthy run gets near.
    /// </summary>
    public static void WaitFor(this TestGame game, Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
            {
                throw new Xunit.Sdk.XunitException($"Not reached: {what}");
            }
            game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for <paramref name="span"/> of real time, so replies still on their way can arrive.</summary>
    public static void RunFor(this TestGame game, TimeSpan span)
    {
        var end = DateTime.UtcNow + span;
        while (DateTime.UtcNow < end)
        {
            game.Step();
            Thread.Sleep(1);
        }
    }
}
