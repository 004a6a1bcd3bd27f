/*
 * Checks the build and display first, then counts the levels of each world from the source data.
 * For each wanted event, Shooter takes a screenshot into a temporary folder, PngReader decodes it,
 * and Picture crops, scales and measures it before Png writes the result to the event folder. The
 * exit code is 0 on success or for help, 1 when a check or a shot fails, and 2 for an unknown
 * argument.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Skyhaul.Tools.EventShots;
using Skyhaul.Tools.ImageGen;

// Renders every built level of every world with the game's event shot scene and writes the menu's event pictures.
// Run from anywhere inside the repository, after a Release build, under a display (xvfb-run -a on a headless machine).
const string Usage = """
    Usage: EventShots [--window WxH] [--frames N] [--only W-N]

      --window WxH   window the shot is taken in; 16:9, as the scene frames for it (default 1280x720)
      --frames N     frames the game draws before the screenshot (default 30)
      --only W-N     one event only, for example 2-3
    """;

string window = "1280x720";
int frames = 30;
string? only = null;
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own i on, so the value is not read as an option in the next round. When no
    // value follows, i stays put and the message names the option itself.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--window": window = Next(); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--only": only = Next(); break;
        default:
            Console.Error.WriteLine(Usage);
            return args[i] is "--help" or "-h" ? 0 : 2;
    }
}

string repo = RepoRoot();
string game = Path.Combine(repo, "src", "Skyhaul", "bin", "Release", "net10.0", "Skyhaul.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"No built game at {game}: run dotnet build Skyhaul.slnx -c Release first.");
    return 1;
}
if (!OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
    return 1;
}

string source = Path.Combine(repo, "src", "Skyhaul.Content", "Data");
string built = Path.Combine(Path.GetDirectoryName(game)!, "Data");
// Sorted by number, so world 10 comes after world 2, which file name order would not give.
var worlds = new SortedDictionary<int, int>();
foreach (string file in Directory.GetFiles(source, "world*.json"))
{
    // The wildcard also lets in names such as world_old.json; only digits between "world" and
    // ".json" pass, and they become the world number.
    Match m = Regex.Match(Path.GetFileName(file), @"^world(\d+)\.json$");
    if (!m.Success)
    {
        continue;
    }
    string copy = Path.Combine(built, Path.GetFileName(file));
    // Level counts come from the source data but the shots from the built game, so the two copies
    // must match byte for byte. Even a changed space calls for a new build.
    if (!File.Exists(copy) || !File.ReadAllBytes(copy).AsSpan().SequenceEqual(File.ReadAllBytes(file)))
    {
        Console.Error.WriteLine($"The built game's {Path.GetFileName(file)} is not the source's: run dotnet build Skyhaul.slnx -c Release first.");
        return 1;
    }
    using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
    // Only the length of the Levels array is kept; events are numbered from 1 up to it.
    worlds[int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)] = doc.RootElement.GetProperty("Levels").GetArrayLength();
}

string output = Path.Combine(repo, EventFiles.Folder);
Directory.CreateDirectory(output);
// The random name gives each run its own folder, so shots from two runs do not mix.
string work = Path.Combine(Path.GetTempPath(), "skyhaul-eventshots-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(work);
var shooter = new Shooter(game, window, frames, work);
try
{
    foreach ((int world, int count) in worlds)
    {
        for (int level = 1; level <= count; level++)
        {
            // Compared as text, so the option must be written just as the numbers print: 2-3 is
            // world 2, level 3.
            if (only != null && only != $"{world}-{level}")
            {
                continue;
            }
            string shot = shooter.Shoot(world, level);
            (int w, int h, byte[] rgba) = PngReader.Read(shot);
            PixelRect crop = Picture.Crop(w, h, Picture.Width, Picture.Height);
            // The pixel array carries no dimensions, so the shot's width goes along with it.
            byte[] picture = Picture.Scale(rgba, w, crop, Picture.Width, Picture.Height);
            double contrast = Picture.Contrast(picture);
            // A frame of one colour means the level never showed (the scene failed, or the shot came before the first draw).
            if (contrast < 8)
            {
                // Thrown before the write, so an earlier picture of this event stays as it was, as
                // do the pictures already written in this run.
                throw new InvalidOperationException($"Event {world}-{level}: the shot is nearly flat (contrast {contrast:F1}); look at {shot}.");
            }
            string target = Path.Combine(output, EventFiles.FileName(world, level));
            Png.Write(target, Picture.Width, Picture.Height, picture);
            Console.WriteLine($"{Path.GetRelativePath(repo, target)}: from {w}x{h}, band {crop.Width}x{crop.Height} at y {crop.Y}, contrast {contrast:F1}");
        }
        // A level taken out of the data takes its picture with it.
        if (only == null)
        {
            // Starts just past the last level and stops at the first number without a picture:
            // with 5 levels and pictures up to 7, it deletes 6 and 7. A run limited to one event
            // skips this.
            for (int level = count + 1; File.Exists(Path.Combine(output, EventFiles.FileName(world, level))); level++)
            {
                File.Delete(Path.Combine(output, EventFiles.FileName(world, level)));
            }
        }
    }
}
catch (InvalidOperationException e)
{
    // The shots stay for a look at what went wrong.
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine($"Shots kept in {work}.");
    return 1;
}
// Reached only when the loop ends without an exception; the failure path returns earlier and so
// keeps the folder.
Directory.Delete(work, true);
return 0;

static string RepoRoot()
{
    // The working folder is tried before the tool's own folder, and the nearest parent holding
    // Skyhaul.slnx wins. Started inside another checkout, the tool therefore works on that one.
    foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skyhaul.slnx")))
            {
                return dir.FullName;
            }
        }
    }
    throw new InvalidOperationException("Run inside the repository: no Skyhaul.slnx above the working folder or the tool.");
}
