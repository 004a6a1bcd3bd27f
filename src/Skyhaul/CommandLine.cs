/*
 * Turns the program's arguments into one CommandLine object, or throws a FormatException whose
 * message is meant for the player. Parse walks the list once; a local function takes the values
 * that options need, and ParseLevel, ParseSize and FilePath check the harder ones. The level and
 * truck wait in locals until the loop ends, because options may come in either order, and are then
 * checked against each other and against --scene. The setters are private, so callers can read the
 * result but not change it.
 */
using System.Globalization;
using Skyhaul.Content.Scenes.Path;
using Skyhaul.Engine.Settings;

namespace Skyhaul;

/// <summary>The parsed command line.</summary>
internal sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when the option is not given; a number that Parse stores here is at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }

    /// <summary>Seconds of play between periodic screenshots, and the folder they go to; null for none.</summary>
    public (double Seconds, string Dir)? ScreenshotEvery { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Null lets the caller fall back to the size in the display settings.
    /// </summary>
    public (int W, int H)? Window { get; private set; }
    public bool Offline { get; private set; }
    public bool Help { get; private set; }

    /// <summary>The level to start in, as the player counts it (world, level or event, truck), or null for the splash.</summary>
    public LevelChoice? Level { get; private set; }

    public bool Autopilot { get; private set; }

    /// <summary>
    /// The ranges in this text are typed out, while the error messages below read theirs from
    /// LevelChoice and DisplaySettings. When one of those constants changes, this text has to be
    /// changed by hand.
    /// </summary>
    public const string Usage = """
        Usage: Skyhaul [options]

        Options:
          --data-dir DIR       keep the saved game, settings and logs in DIR
                               (default: $XDG_DATA_HOME/skyhaul or ~/.local/share/skyhaul)
          --headless           run without a window, sound or GPU (fixed 1/60 s frames)
          --frames N           quit with exit code 0 after N frames
          --screenshot FILE    write the last frame as a PNG when quitting (window only)
          --screenshot-every SECONDS DIR
                               also write a PNG every SECONDS of real time into DIR
                               (shot-0001.png, shot-0002.png, ...; window only)
          --scene NAME         start at a scene of the build list or a development scene
          --window WxH         window size in pixels, for example 1920x1080
                               (320x200 to 8192x8192, as display.width and height)
          --offline            behave as if the network were unreachable
          --campaign W-N       play campaign level N (1 to 15) of world W (1 or 2)
          --event W-N          play event N (1 to 15) of world W (1 or 2)
          --truck T            with --campaign or --event: drive truck T (1 to 6, default 1)
          --autopilot          let the autopilot drive (F2 switches it off and on); the run
                               quits after the result: exit code 0 won, 3 failed
          --help               show this help and exit
        """;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a message for the player on bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        (int W, int N, bool Event)? level = null;
        // Stays null until --truck is seen, so that a truck without a level can be told apart from
        // the default truck 1.
        int? truck = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i onto it, so the loop's own i++ then lands on the
            // next option. With "--frames 60 --offline", i goes from 0 to 1 here and the loop
            // continues at 2. An argument starting with "--" is refused, so a forgotten value does
            // not swallow the option after it.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"Option {a} needs a value.");
                }
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    c.DataDir = FilePath(a, Value());
                    break;
                case "--headless":
                    c.Headless = true;
                    break;
                case "--frames":
                    string f = Value();
                    // NumberStyles.None admits digits alone, so "-5", "+5" and "1,000" fail to
                    // parse, as does a number too large for an int. The test for less than 1 is
                    // there for 0.
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        throw new FormatException($"--frames needs a positive whole number, not \"{f}\".");
                    }
                    c.Frames = n;
                    break;
                case "--screenshot":
                    c.Screenshot = FilePath(a, Value());
                    break;
                case "--screenshot-every":
                    string every = Value();
                    // The invariant culture makes "0.5" mean a half even on a system that writes
                    // decimals with a comma.
                    if (!double.TryParse(every, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double sec) || sec is < 0.1 or > 3600)
                    {
                        throw new FormatException($"--screenshot-every needs SECONDS from 0.1 to 3600 and then a folder, not \"{every}\".");
                    }
                    // This is the second call of Value for the same option: the seconds came
                    // first, and the folder is the argument after them.
                    c.ScreenshotEvery = (sec, FilePath(a, Value()));
                    break;
                case "--scene":
                    c.Scene = Value();
                    break;
                case "--window":
                    c.Window = ParseSize(Value());
                    break;
                case "--offline":
                    c.Offline = true;
                    break;
                case "--campaign":
                case "--event":
                    // Other options let a later use replace an earlier one, but a second level is
                    // refused, even if it repeats the first.
                    if (level != null)
                    {
                        throw new FormatException("Give one --campaign or --event.");
                    }
                    (int w, int l) = ParseLevel(a, Value());
                    level = (w, l, a == "--event");
                    break;
                case "--truck":
                    string t = Value();
                    if (!int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int ti) || ti < 1 || ti > LevelChoice.Trucks)
                    {
                        throw new FormatException($"--truck needs a truck number from 1 to {LevelChoice.Trucks}, not \"{t}\".");
                    }
                    truck = ti;
                    break;
                case "--autopilot":
                    c.Autopilot = true;
                    break;
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a bad option later in the list still throws
                    // and the help is not shown.
                    c.Help = true;
                    break;
                default:
                    // A stray word ends up here too: in "--offline yes" the "yes" is read as an
                    // option.
                    throw new FormatException($"Unknown option \"{a}\".");
            }
        }
        // Tested after the loop so that --truck may stand before --campaign or --event.
        if (truck != null && level == null)
        {
            throw new FormatException("--truck needs --campaign or --event.");
        }
        if (level is { } lv)
        {
            if (c.Scene != null)
            {
                throw new FormatException($"--{(lv.Event ? "event" : "campaign")} starts in a level; it cannot go with --scene.");
            }
            // For example, "--truck 3 --event 2-5" gives world 2, number 5, an event, and truck 3.
            c.Level = new LevelChoice(lv.W, lv.N, lv.Event, truck ?? 1);
        }
        return c;
    }

    private static (int World, int Level) ParseLevel(string option, string s)
    {
        // "1-3" splits into two parts and passes; "1-2-3" gives three parts, and "-3" an empty
        // first part, so both fall through to the exception.
        string[] parts = s.Split('-');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) &&
            w is >= 1 and <= LevelChoice.Worlds && n is >= 1 and <= LevelChoice.LevelsPerWorld)
        {
            return (w, n);
        }
        throw new FormatException(
            $"{option} needs WORLD-LEVEL with the world 1 to {LevelChoice.Worlds} and the level 1 to {LevelChoice.LevelsPerWorld}, for example 1-3, not \"{s}\".");
    }

    /// <summary>
    /// Returns the text exactly as typed; a relative path is not resolved here.
    /// </summary>
    private static string FilePath(string option, string s)
    {
        // A blank path would quietly mean the working folder (or crash path handling), and a NUL names no file.
        if (string.IsNullOrWhiteSpace(s) || s.Contains('\0'))
        {
            throw new FormatException($"{option} needs a path, not \"{s}\".");
        }
        return s;
    }

    private static (int, int) ParseSize(string s)
    {
        // Lowercasing first lets "1920X1080" work as well as "1920x1080"; the error message still
        // quotes what the player typed.
        string[] parts = s.ToLowerInvariant().Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
            w is >= DisplaySettings.MinWidth and <= DisplaySettings.MaxSize &&
            h is >= DisplaySettings.MinHeight and <= DisplaySettings.MaxSize)
        {
            return (w, h);
        }
        throw new FormatException(
            $"--window needs WIDTHxHEIGHT between {DisplaySettings.MinWidth}x{DisplaySettings.MinHeight} and {DisplaySettings.MaxSize}x{DisplaySettings.MaxSize}, not \"{s}\".");
    }
}
