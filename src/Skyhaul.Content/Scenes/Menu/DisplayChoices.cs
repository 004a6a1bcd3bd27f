using Skyhaul.Engine;
using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Settings;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The settings dialog's display choices, kept in the "display" section of settings.json. Fullscreen applies to the
/// window at once, and so does vsync (the swap interval can change on an open window); anti-aliasing is a property
/// the window is created with, so it applies from the next start.
/// </summary>
public static class DisplayChoices
{
    private static DisplaySettings Display => SettingsFile.Current.Section<DisplaySettings>("display");

    /// <summary>Whether the window fills the screen (the window's own state when there is one).</summary>
    public static bool Fullscreen => Window is { } w ? w.Fullscreen : Display.Fullscreen;

    /// <summary>Whether anti-aliasing is chosen (for the next start).</summary>
    public static bool Antialias => Display.Antialias;

    /// <summary>Switches fullscreen on the window and stores the choice.</summary>
    public static bool ToggleFullscreen()
    {
        bool on = !Fullscreen;
        if (Window is { } w)
        {
            w.Fullscreen = on;
        }
        DisplaySettings d = Display;
        d.Fullscreen = on;
        SettingsFile.Current.Save("display", d);
        return on;
    }

    /// <summary>Whether frames wait for the display's refresh (the window's own state when there is one).</summary>
    public static bool Vsync => Window is { } w ? w.Vsync : Display.Vsync;

    /// <summary>Switches vsync on the window and stores the choice.</summary>
    public static bool ToggleVsync()
    {
        bool on = !Vsync;
        if (Window is { } w)
        {
            w.Vsync = on;
            // Some drivers keep their own swap interval whatever is asked; the line tells which one the window has.
            Log.Info($"Vsync {(on ? "on" : "off")}: the window now reads {(w.Vsync ? "on" : "off")}.");
        }
        DisplaySettings d = Display;
        d.Vsync = on;
        SettingsFile.Current.Save("display", d);
        return on;
    }

    /// <summary>Switches anti-aliasing for the next start and stores the choice.</summary>
    public static bool ToggleAntialias()
    {
        DisplaySettings d = Display;
        d.Antialias = !d.Antialias;
        SettingsFile.Current.Save("display", d);
        return d.Antialias;
    }

    private static RaylibBackend? Window => Runtime.HasCurrent ? Runtime.Current.Backend as RaylibBackend : null;
}
