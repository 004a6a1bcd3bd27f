/*
 * Checks how SettingsFile turns JSON text into typed settings sections when the text is good,
 * wrong, duplicated or far too large. Most tests write settings.json into a temporary folder, load
 * it, ask for sections and then look at the values, Warnings, Problem or the files on disk. A bad
 * value costs only itself and leaves a warning, while a refused file sets Problem and yields
 * defaults. Sections are requested before warnings and disk contents are checked, because reading
 * a section can itself add to the file.
 */
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Settings;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Firebase;
using Skyhaul.Platform.Network;

namespace Skyhaul.Engine.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// folder and parallel runs cannot meet in one settings.json.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyhaul-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsFileTests()
    {
        Directory.CreateDirectory(_dir);
        Log.Console = false;
    }

    private string FilePath => Path.Combine(_dir, "settings.json");

    /// <summary>
    /// Runs after each case and takes the backups along with the settings file. A file handle left
    /// open by a test can make this delete fail on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The defaults are compared as boxed objects, so each literal is written in its property's
    /// type, such as 0.19f or 4.0. In the row with width 800 and then -1, the bad last value leads
    /// to 1280, not back to the earlier 800.
    /// </summary>
    public static TheoryData<string, string, Func<SettingsFile, object>, object> BadValues => new()
    {
        // Section json, the path the warning names, what the game reads, and the default it must read instead.
        { """{"display":{"width":-5,"height":600}}""", "display.width", f => f.Section<DisplaySettings>("display").Width, 1280 },
        { """{"display":{"width":100000}}""", "display.width", f => f.Section<DisplaySettings>("display").Width, 1280 },
        { """{"display":{"height":1e12}}""", "display.height", f => f.Section<DisplaySettings>("display").Height, 720 },
        { """{"display":{"width":"wide"}}""", "display.width", f => f.Section<DisplaySettings>("display").Width, 1280 },
        { """{"display":{"maxFps":-1}}""", "display.maxFps", f => f.Section<DisplaySettings>("display").MaxFps, 60 },
        { """{"display":{"fullscreen":"yes"}}""", "display.fullscreen", f => f.Section<DisplaySettings>("display").Fullscreen, false },
        { """{"input":{"stickDeadZone":2}}""", "input.stickDeadZone", f => f.Section<InputSettings>("input").StickDeadZone, 0.19f },
        { """{"network":{"reachability":"sometimes"}}""", "network.reachability", f => f.Section<NetworkSettings>("network").Reachability, "auto" },
        { """{"services":{"timeServiceTimeoutSeconds":-1}}""", "services.timeServiceTimeoutSeconds", f => f.Section<ServiceSettings>("services").TimeServiceTimeoutSeconds, 4.0 },
        { """{"services":{"timeServiceUrl":null}}""", "services.timeServiceUrl", f => f.Section<ServiceSettings>("services").TimeServiceUrl, "embedded" },
        // A nested group keeps its own defaults, not those of a fresh instance.
        { """{"ads":{"adMob":{"fillRate":2}}}""", "ads.adMob.fillRate", f => f.Section<AdSettings>("ads").AdMob.FillRate, 0.95 },
        { """{"ads":{"rewardedSeconds":-3}}""", "ads.rewardedSeconds", f => f.Section<AdSettings>("ads").RewardedSeconds, 10.0 },
        { """{"firebase":{"fetchMilliseconds":-1}}""", "firebase.fetchMilliseconds", f => f.Section<FirebaseSettings>("firebase").FetchMilliseconds, 400 },
        { """{"firebase":{"fetchOutcome":"maybe"}}""", "firebase.fetchOutcome", f => f.Section<FirebaseSettings>("firebase").FetchOutcome, "success" },
        { """{"display":[1,2]}""", "display", f => f.Section<DisplaySettings>("display").Width, 1280 },
        { """{"display":{"width":800,"width":-1}}""", "display.width", f => f.Section<DisplaySettings>("display").Width, 1280 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadValue_FallsBackToItsDefault_WithAWarningNamingIt(string json, string path, Func<SettingsFile, object> read, object expected)
    {
        File.WriteAllText(FilePath, json);
        SettingsFile file = SettingsFile.Load(FilePath);
        // Reading the section comes first, so a warning counts whether it was raised by the load
        // or by this read.
        Assert.Equal(expected, read(file));
        Assert.Null(file.Problem);
        // The added space ends the path: a row expecting "display" is not satisfied by a warning
        // about "display.width".
        Assert.Contains(file.Warnings, w => w.Contains(path + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void GoodValues_AreRead_AndTheOthersInTheirSectionSurviveABadOne()
    {
        SettingsFile file = SettingsFile.InMemory("""{"display":{"width":1920,"height":-1,"Antialias":true},"ads":{"corvid":{"loadSecondsMax":9}}}""");
        DisplaySettings d = file.Section<DisplaySettings>("display");
        Assert.Equal((1920, 720, true), (d.Width, d.Height, d.Antialias));
        AdSettings ads = file.Section<AdSettings>("ads");
        // Only loadSecondsMax comes from the JSON. The fill rate of 0.9 is this group's own
        // default and differs from the 0.95 that the adMob row above expects.
        Assert.Equal((9.0, 1.0, 0.9), (ads.Corvid.LoadSecondsMax, ads.Corvid.LoadSecondsMin, ads.Corvid.FillRate));
        // The one warning belongs to height -1, so neither the capitalised "Antialias" key nor the
        // partly filled ads group may raise another.
        Assert.Single(file.Warnings);
    }

    [Fact]
    public void DuplicateSections_DoNotThrow_TheLastIsUsedAndReported()
    {
        File.WriteAllText(FilePath, """{"display":{"width":800},"display":{"width":900}}""");
        SettingsFile file = SettingsFile.Load(FilePath);
        Assert.Equal(900, file.Section<DisplaySettings>("display").Width);
        Assert.Contains(file.Warnings, w => w.Contains("display is given more than once", StringComparison.Ordinal));
    }

    [Fact]
    public void RewritingAFileWithBadValues_KeepsTheBadValueAndABackupOfTheOriginal()
    {
        string original = """{"display":{"width":-5},"display":{"width":-6},"input":{"keyGravity":"fast"}}""";
        File.WriteAllText(FilePath, original);
        SettingsFile file = SettingsFile.Load(FilePath);
        // Reading the section makes the game use a default for keyGravity, but that default must
        // not replace "fast" in the file.
        file.Section<InputSettings>("input");
        // A missing section is added to the file, and F11 saves the display section.
        file.Section<FirebaseSettings>("firebase");
        file.Save("display", new DisplaySettings { Fullscreen = true });
        // Must equal the text from before the first rewrite, so a later save may not overwrite the
        // backup with already changed content.
        Assert.Equal(original, File.ReadAllText(FilePath + ".bak"));
        string now = File.ReadAllText(FilePath);
        Assert.Contains("\"fast\"", now);
        Assert.Contains("\"firebase\"", now);
    }

    [Fact]
    public void FileWithOnlyGoodValues_IsNotBackedUp()
    {
        File.WriteAllText(FilePath, """{"display":{"width":1024}}""");
        SettingsFile file = SettingsFile.Load(FilePath);
        // The file has no input section, so this read adds one. With no bad value to lose, that
        // rewrite makes no backup.
        file.Section<InputSettings>("input");
        Assert.False(File.Exists(FilePath + ".bak"));
        Assert.Empty(file.Warnings);
    }

    [Fact]
    public void HugeFile_IsRefusedWithoutReading_AndKeptAsItIs()
    {
        using (var fs = new FileStream(FilePath, FileMode.Create))
        {
            // Sparse: 50 MB on paper, nothing on disk.
            fs.SetLength(50L << 20);
        }
        // Counts this thread's allocations only. Reading the 50 MB would far exceed the 8 MB
        // allowed below, so passing shows that the size was checked before the content was loaded.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SettingsFile file = SettingsFile.Load(FilePath);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8L << 20);
        Assert.Contains("larger than", file.Problem);
        Assert.Equal(1280, file.Section<DisplaySettings>("display").Width);
        // Checked after a section was requested: the missing section must not be written back over
        // a refused file.
        Assert.Equal(50L << 20, new FileInfo(FilePath).Length);
    }
}
