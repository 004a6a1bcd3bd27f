/*
 * Runs the program from arguments to exit code. The order matters: the data folder comes before
 * the log, settings and preferences kept in it, and the settings come before the window they
 * describe. The runtime is then built on the backend and the preferences, the scenes are
 * registered, a level or scene is begun, and GameHost runs until the game quits. Bad arguments
 * return 2, a window that cannot be opened returns 1, and otherwise the autopilot's code or 0 is
 * returned.
 */
using Skyhaul.Engine.IO;
using Skyhaul;
using Skyhaul.Content;
using Skyhaul.Content.Scenes.Path;
using Skyhaul.Game.Level;
using Skyhaul.Engine;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Prefs;
using Skyhaul.Engine.Settings;

CommandLine cmd;
try
{
    cmd = CommandLine.Parse(args);
}
catch (FormatException ex)
{
    Console.Error.WriteLine($"Skyhaul: {ex.Message}");
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
if (cmd.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
// A non-null text is the reason the chosen level cannot be played; asking now ends the run before
// the data folder is touched.
if (cmd.Level?.NotBuilt() is { } notBuilt)
{
    Console.Error.WriteLine($"Skyhaul: {notBuilt}");
    return 2;
}

string dataDir = Path.GetFullPath(cmd.DataDir ?? DataFolder.Default());
try
{
    FileSystem.EnsurePrivateDirectory(dataDir);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    // The game still plays; the preference store finds the same problem and says on screen that nothing is kept.
    Log.Warning($"The data folder {dataDir} cannot be created ({ex.Message}).");
}
// Asked separately from the creation above, because a folder that already exists may still refuse
// writes.
if (FolderAccess.CanWriteInto(dataDir))
{
    Log.OpenFile(Path.Combine(dataDir, "skyhaul.log"));
}
else
{
    Log.Warning($"The data folder {dataDir} cannot be written; the log goes to standard output only.");
}

Log.Info($"Skyhaul {typeof(CommandLine).Assembly.GetName().Version} starting; data folder {dataDir}.");
SettingsFile.Current = SettingsFile.Load(Path.Combine(dataDir, "settings.json"));
DisplaySettings display = SettingsFile.Current.Section<DisplaySettings>("display");
// Input is otherwise read only once a scene polls an axis; reading it here writes its defaults into the file, so a
// player finds every section there to edit.
_ = SettingsFile.Current.Section<InputSettings>("input");

using var prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.db"));
IHostBackend backend;
try
{
    (int w, int h) = cmd.Window ?? (display.Width, display.Height);
    // A size from --window is used for this run and is not copied into the display settings.
    backend = cmd.Headless ? new HeadlessBackend(w, h) :
        new RaylibBackend(w, h, "Skyhaul", display.Antialias, display.Vsync) { TargetFps = display.MaxFps, Fullscreen = display.Fullscreen };
}
catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException)
{
    Log.Error($"No window could be opened: {ex.Message}. Run with --headless to play without a window, or under a virtual display with xvfb-run -a (for example xvfb-run -a dotnet run --project src/Skyhaul -c Release).");
    return 1;
}

using (backend)
{
    var runtime = new Runtime(backend, prefs, dataDir);
    // There is one message slot, so a settings problem shows up here only if the preferences have
    // none.
    runtime.ScreenMessage = prefs.Problem ?? SettingsFile.Current.Problem;
    SceneCatalog.Register(runtime);
    GameStart.Configure(runtime, cmd.Offline);
    // This must follow SceneCatalog.Register, which fills the list being searched.
    if (cmd.Scene != null && !runtime.Scenes.Exists(cmd.Scene))
    {
        Console.Error.WriteLine($"Skyhaul: unknown scene \"{cmd.Scene}\". Scenes: {string.Join(", ", runtime.Scenes.SceneNames)}.");
        runtime.Dispose();
        return 2;
    }
    // These statics are set before a scene begins, so its first objects already see them.
    Autopilot.StartEngaged = cmd.Autopilot;
    Autopilot.QuitAtResult = cmd.Autopilot;
    if (cmd.Level is { } level)
    {
        LevelStartScene.Begin(runtime, level);
    }
    else
    {
        GameStart.Begin(runtime, cmd.Scene);
    }
    var host = new GameHost(runtime);
    var shots = cmd.ScreenshotEvery is { } every ? new PeriodicScreenshots(runtime, every.Seconds, every.Dir) : null;
    host.Run(cmd.Frames, cmd.Screenshot, shots == null ? null : shots.AfterFrame);
    // Headless runs do not match this pattern, so they leave the saved fullscreen choice as it
    // was.
    if (backend is RaylibBackend window && window.Fullscreen != display.Fullscreen)
    {
        // F11 during play is remembered for the next start.
        display.Fullscreen = window.Fullscreen;
        SettingsFile.Current.Save("display", display);
    }
    Log.Info("Quitting.");
    runtime.Dispose();
}
Log.CloseFile();
// Without a code from the autopilot the run counts as a normal quit.
return Autopilot.ExitCode ?? 0;
