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
    public static Texture2D Texture(string name) => Cached(Textures, name, static n => Texture2D.FromPng(PathOf($"Textures/{n}.png")));

    /// <summary>A sound from Assets/Audio/NAME.wav.</summary>
    public static AudioClip Clip(string name) => Cached(Clips, name, static n => AudioClip.LoadWav(PathOf($"Audio/{n}.wav")));

    /// <summary>A font from Assets/Fonts/NAME.ttf.</summary>
    public static Font Font(string name) => Cached(Fonts, name, static n => new Font(PathOf($"Fonts/{n}.ttf")));

    private static T Cached<T>(Dictionary<string, T> cache, string name, Func<string, T> load)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(name, out T? value))
            {
                value = load(name);
                cache[name] = value;
            }
            return value;
        }
    }

    /// <summary>The UI's regular font.</summary>
    public static Font Regular => Font("DejaVuSans");

    /// <summary>The UI's bold font.</summary>
    public static Font Bold => Font("DejaVuSans-Bold");
}
