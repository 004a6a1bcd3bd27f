/*
 * Each test runs the built game through GameProcess.Run and judges it from outside, by exit code,
 * by the text on its two streams and by the files it leaves. The tests expect code 2 for a
 * rejected option, 1 for a missing display and 0 for a completed run. Runs that get as far as
 * using data work in a TempFolder of their own, which is deleted when the test ends. The window
 * cases pass WindowHost.Display as DISPLAY, and its first use may start an Xvfb server that the
 * later ones share.
 */
namespace Skyhaul.Window.Tests;

/// <summary>How the real program starts and refuses to start, run as a child process; only the window cases need a display.</summary>
public sealed class StartTests
{
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--screenshot", "")]
    [InlineData("--frames", "0")]
    [InlineData("--window", "-5x300")]
    [InlineData("--screenshot-every", "0")]
    [InlineData("--screenshot-every", "2")]
    [InlineData("--bogus", null)]
    public void BadOption_ExitsWith2AndSaysWhy(string option, string? value)
    {
        var args = new List<string> { "--headless", "--frames", "1", option };
        // Null leaves the option as the last argument, while an empty string is still passed as an
        // argument of its own.
        if (value != null)
        {
            args.Add(value);
        }
        GameProcess.Result r = GameProcess.Run(args);
        // Asserting on a condition lets a failure print both streams, where comparing the codes
        // would show only two numbers.
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("Skyhaul: ", r.Error);
        Assert.Contains("--help", r.Error);
    }

    [Fact]
    public void DataFolderParents_AreMadeUserOnly_EvenUnderAnOpenUmask()
    {
        // File.GetUnixFileMode throws on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var tmp = GameProcess.NewFolder();
        string data = Path.Combine(tmp.Dir, "a", "b", "skyhaul");
        // With umask 000 a folder made without an explicit mode would come out as 0777, so 0700
        // can only come from the game itself.
        GameProcess.Result r = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", data, "--offline"], shellPrefix: "umask 000");
        Assert.True(r.ExitCode == 0, r.ToString());
        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        // The handle only names its folder, so the game has to make all four levels, the temporary
        // one included.
        foreach (string d in new[] { tmp.Dir, Path.Combine(tmp.Dir, "a"), Path.Combine(tmp.Dir, "a", "b"), data })
        {
            Assert.Equal(userOnly, File.GetUnixFileMode(d));
        }
    }

    /// <summary>
    /// The second row takes the first number from 400 to 499 without a socket file, ":400" if that
    /// is free; First throws if all hundred are taken.
    /// </summary>
    public static TheoryData<string?> MissingDisplays => new()
    {
        // No display at all, and one that names a server nobody runs.
        { (string?)null },
        { ":" + Enumerable.Range(400, 100).First(i => !File.Exists($"/tmp/.X11-unix/X{i}")) },
    };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void NoDisplay_ExitsWithAMessage_NotACrash(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var tmp = GameProcess.NewFolder();
        // A null value removes the variable from the child's environment, so a Wayland session on
        // the machine cannot supply a window instead.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        GameProcess.Result r = GameProcess.Run(["--frames", "1", "--data-dir", tmp.Dir, "--offline"], env);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("--headless", r.Error);
        Assert.Contains("xvfb-run", r.Error);
    }

    [Fact]
    public void SettingsWithDuplicateKeys_StillStart()
    {
        using var tmp = GameProcess.NewFolder();
        // NewFolder does not create the folder, and WriteAllText would fail without it.
        Directory.CreateDirectory(tmp.Dir);
        File.WriteAllText(Path.Combine(tmp.Dir, "settings.json"), """{"display":{"width":800},"display":{"width":900,"width":1000}}""");
        GameProcess.Result r = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", tmp.Dir, "--offline"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("display is given more than once", r.Output);
    }

    [WindowTheory]
    [InlineData(-640, -480)]
    [InlineData(100_000, 100_000)]
    public void SettingsWithAnImpossibleWindowSize_OpenTheDefaultWindow(int w, int h)
    {
        using var tmp = GameProcess.NewFolder();
        Directory.CreateDirectory(tmp.Dir);
        // With three dollar signs only triple braces are holes, so the JSON's own braces stay
        // literal: the first row gives {"display":{"width":-640,"height":-480}}.
        File.WriteAllText(Path.Combine(tmp.Dir, "settings.json"), $$$"""{"display":{"width":{{{w}}},"height":{{{h}}}}}""");
        string shot = Path.Combine(tmp.Dir, "shot.png");
        GameProcess.Result r = GameProcess.Run(
            ["--frames", "2", "--data-dir", tmp.Dir, "--offline", "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = WindowHost.Display });
        Assert.True(r.ExitCode == 0, r.ToString());
        Png png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
    }

    [WindowFact]
    public void ScreenshotEvery_WritesNumberedStills_WhileThePlayGoesOn()
    {
        using var tmp = GameProcess.NewFolder();
        string stills = Path.Combine(tmp.Dir, "stills");
        GameProcess.Result r = GameProcess.Run(
            ["--frames", "150", "--data-dir", Path.Combine(tmp.Dir, "data"), "--offline", "--screenshot-every", "0.5", stills],
            new Dictionary<string, string?> { ["DISPLAY"] = WindowHost.Display });
        Assert.True(r.ExitCode == 0, r.ToString());
        // 150 frames at the 60 fps cap are at least 2.5 s, so four stills or more, numbered from 1 without a gap.
        string[] names = Directory.GetFiles(stills).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        // One still per 0.5 s makes about five in 2.5 s, so four leaves room for one; a slower run
        // only adds more.
        Assert.True(names.Length >= 4, string.Join(", ", names));
        // Four-digit padding makes the ordinal sort agree with the numeric order.
        Assert.Equal(Enumerable.Range(1, names.Length).Select(i => $"shot-{i:0000}.png"), names);
        Png png = Png.Read(Path.Combine(stills, names[^1]));
        Assert.Equal((1280, 720), (png.Width, png.Height));
    }

    [WindowFact]
    public void WindowStart_ShowsTheSplashFirst_WithoutAudioLibraryNoise()
    {
        using var tmp = GameProcess.NewFolder();
        string shot = Path.Combine(tmp.Dir, "shot.png");
        GameProcess.Result r = GameProcess.Run(
            ["--frames", "1", "--data-dir", Path.Combine(tmp.Dir, "data"), "--offline", "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = WindowHost.Display });
        Assert.True(r.ExitCode == 0, r.ToString());
        // Where there is no sound card the audio library's complaints are not passed on (the game logs one line).
        Assert.DoesNotContain("ALSA lib", r.Output + r.Error);
        Png png = Png.Read(shot);
        // The backend's clear colour, which an empty frame is made of.
        (int R, int G, int B) clear = (115, 158, 217);
        // Every ninth pixel each way is enough: a 1280×720 shot gives 143 × 80 = 11440 samples, of
        // which fewer than 1144 may be flat.
        int flat = 0, all = 0;
        for (int y = 0; y < png.Height; y += 9)
        {
            for (int x = 0; x < png.Width; x += 9)
            {
                var (pr, pg, pb) = png.At(x, y);
                all++;
                // The limit applies to the three differences added up: (120, 160, 220) is 5 + 2 +
                // 3 = 10 away and counts as clear colour.
                flat += Math.Abs(pr - clear.R) + Math.Abs(pg - clear.G) + Math.Abs(pb - clear.B) < 24 ? 1 : 0;
            }
        }
        Assert.True(flat < all / 10, $"{flat} of {all} pixels have the clear colour");
        // The splash's sky runs from dark blue at the top to grey at the bottom.
        Assert.NotEqual(png.At(png.Width / 2, 2), png.At(png.Width / 2, png.Height - 3));
    }
}
