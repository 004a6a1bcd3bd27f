/*
 * Checks that time spent waiting for the frame cap is not charged to rendering. A fake windowed
 * backend spins for 2 ms inside Render and reports that as its wait; GameHost runs ten frames with
 * it, and the update figure is parsed from the summary text. If the wait were taken off the frame
 * total but left in render, update, being the remainder, would come out near -2 ms.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Prefs;

namespace Skyhaul.Engine.Tests.Hosting;

public sealed partial class WindowedTallyTests
{
    /// <summary>A windowed host that, like the Raylib one, waits for its frame cap inside Render before presenting.</summary>
    private sealed class WaitingBackend : IHostBackend
    {
        /// <summary>
        /// Stopwatch ticks spent in the latest Render, passed on through LastFrameTimes.
        /// </summary>
        private long _wait;

        /// <summary>
        /// Makes the host treat this as a windowed backend although nothing is drawn.
        /// </summary>
        public bool IsHeadless => false;
        public int ScreenWidth => 640;
        public int ScreenHeight => 360;
        public bool CloseRequested => false;
        public IAudioDevice Audio { get; } = new NullAudioDevice();
        public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();
        public BackendFrameTimes LastFrameTimes => new(_wait, 0);
        public float BeginFrame(InputState input)
        {
            input.BeginFrame();
            // A fixed step, unrelated to the real time the frame took.
            return 1f / 60f;
        }

        public void Render(Runtime runtime)
        {
            long start = Stopwatch.GetTimestamp();
            // Nothing else happens in Render, so nearly all of its time is wait, which makes a
            // miscounted wait stand out.
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 2)
            {
            }
            _wait = Stopwatch.GetTimestamp() - start;
        }

        public bool SaveScreenshot(string path) => false;
        public void Dispose() { }
    }

    /// <summary>
    /// The optional minus sign lets a negative figure match, so it fails the range check with its
    /// value shown, not the match.
    /// </summary>
    [GeneratedRegex(@"update (-?[\d.]+), render")]
    private static partial Regex Parts();

    [Fact]
    public void WaitInsideRender_IsNotCountedAsRender_SoUpdateIsNeverNegative()
    {
        using var backend = new WaitingBackend();
        using var prefs = new PreferenceStore(null);
        using var runtime = new Runtime(backend, prefs, Path.GetTempPath());
        var host = new GameHost(runtime);
        host.Run(frames: 10);
        Match m = Parts().Match(host.Tally.Summary());
        Assert.True(m.Success, host.Tally.Summary());
        // The pattern expects a point as decimal mark, so parsing must not depend on the machine's
        // culture.
        double update = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(update, 0, double.MaxValue);
    }
}
