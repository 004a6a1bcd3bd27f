/*
 * Builds the path of the folder used when the player names none, from the environment or the home
 * folder, without creating it.
 */
namespace Skyhaul;

/// <summary>Where the player's files live.</summary>
internal static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/skyhaul, else ~/.local/share/skyhaul.</summary>
    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is passed over, since its meaning would change with the working folder.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "skyhaul");
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "skyhaul");
    }
}
