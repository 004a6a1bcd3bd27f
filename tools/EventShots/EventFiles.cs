namespace Skyhaul.Tools.EventShots;

/// <summary>Where the event pictures live and what they are called.</summary>
public static class EventFiles
{
    /// <summary>The pictures' folder under the repository.</summary>
    public static readonly string Folder = Path.Combine("src", "Skyhaul.Content", "Assets", "Textures", "Events");

    /// <summary>How to make them again, for messages.</summary>
    public const string Command =
        "dotnet build Skyhaul.slnx -c Release && xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet tools/EventShots/bin/Release/net10.0/EventShots.dll";

    /// <summary>The file name of world <paramref name="world"/>'s event <paramref name="level"/> (1-based).</summary>
    public static string FileName(int world, int level) => $"event_{world}_{level:00}.png";
}
