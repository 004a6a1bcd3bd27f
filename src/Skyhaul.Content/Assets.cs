using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Content;

/// <summary>
/// The shipped assets beside the binaries, loaded once and shared: scenes built again reuse the same textures,
/// clips and fonts, so the backend keeps their GPU copies.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, Texture2D> Textures = new();
    private static readonly Dictionary<string, AudioClip> Clips = new();
    private static readonly Dictionary<string, Font> Fonts = new();

    /// <summary>The folder holding Assets/ and Data/.</summary>
    public static string Root { get; set; } = AppContext.BaseDirectory;

    /// <summary>Full path of a file under Assets/.</summary>
    public static string PathOf(string relative) => Path.Combine(Root, "Assets", relative);

    /// <summary>Full path of a file under Data/.</summary>
    public static string DataPath(string relative) => Path.Combine(Root, "Data", relative);

    /// <summary>A texture from Assets/Textures/NAME.png.</summary>
    public static Texture2D Texture(string name)
    {
        lock (Textures)
        {
            if (!Textures.TryGetValue(name, out Texture2D? t))
            {
                t = Texture2D.FromPng(PathOf($"Textures/{name}.png"));
                Textures[name] = t;
            }
            return t;
        }
    }

    /// <summary>A sound from Assets/Audio/NAME.wav.</summary>
    public static AudioClip Clip(string name)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out AudioClip? c))
            {
                c = AudioClip.LoadWav(PathOf($"Audio/{name}.wav"));
                Clips[name] = c;
            }
            return c;
        }
    }

    /// <summary>A font from Assets/Fonts/NAME.ttf.</summary>
    public static Font Font(string name)
    {
        lock (Fonts)
        {
            if (!Fonts.TryGetValue(name, out Font? f))
            {
                f = new Font(PathOf($"Fonts/{name}.ttf"));
                Fonts[name] = f;
            }
            return f;
        }
    }

    /// <summary>The UI's regular font.</summary>
    public static Font Regular => Font("DejaVuSans");

    /// <summary>The UI's bold font.</summary>
    public static Font Bold => Font("DejaVuSans-Bold");
}
