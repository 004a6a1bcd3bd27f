using System.Text.Json;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Trucks;

/// <summary>
/// The 24 paint skins, read once from Data/skins.json (written by ImageGen with the textures). Skin 4 × t + k is
/// skin k of truck t; skin 4 × t is the truck's base skin.
/// </summary>
public static class SkinCatalog
{
    /// <summary>Skins per truck.</summary>
    public const int PerTruck = 4;

    /// <summary>Folder of the skin textures under Assets/Textures.</summary>
    public const string TextureFolder = "Skins";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private static IReadOnlyList<SkinEntry>? _all;

    /// <summary>Every skin by skin number.</summary>
    public static IReadOnlyList<SkinEntry> All => _all ??= Load(File.ReadAllText(Assets.DataPath("skins.json")));

    /// <summary>The skin with a skin number.</summary>
    public static SkinEntry At(int number) => All[number];

    /// <summary>Skin <paramref name="k"/> of truck <paramref name="truck"/>.</summary>
    public static SkinEntry Of(int truck, int k) => All[(PerTruck * truck) + k];

    /// <summary>Reads and checks a skin table: numbered truck by truck, base skins free, plain texture file names.</summary>
    /// <exception cref="InvalidDataException">The table is malformed.</exception>
    public static IReadOnlyList<SkinEntry> Load(string json)
    {
        List<SkinEntry>? list;
        try
        {
            list = JsonSerializer.Deserialize<List<SkinEntry>>(json, JsonOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException("The skin table is not valid JSON: " + ex.Message, ex);
        }
        if (list == null || list.Count == 0 || list.Count % PerTruck != 0)
        {
            throw new InvalidDataException($"The skin table must list {PerTruck} skins per truck; it lists {list?.Count ?? 0}.");
        }
        for (int s = 0; s < list.Count; s++)
        {
            SkinEntry e = list[s];
            if (e.Truck != s / PerTruck)
            {
                throw new InvalidDataException($"Skin {s} (\"{e.Id}\") belongs to truck {e.Truck}, not truck {s / PerTruck}.");
            }
            if (e.Price < 0 || (s % PerTruck == 0 && e.Price != 0))
            {
                throw new InvalidDataException($"Skin {s} (\"{e.Id}\") has the price {e.Price}; base skins are free and none cost less.");
            }
            foreach (string file in new[] { e.BodyTexture, e.TyreTexture, e.ExtraTexture })
            {
                // Names stay inside the skins folder: no separators, no "..", PNG only.
                if (file.Length == 0 || Path.GetFileName(file) != file || file.Contains("..", StringComparison.Ordinal)
                    || !file.EndsWith(".png", StringComparison.Ordinal))
                {
                    throw new InvalidDataException($"Skin {s} (\"{e.Id}\") names the texture \"{file}\"; expected a plain .png file name.");
                }
            }
        }
        return list;
    }

    /// <summary>Full path of a skin texture file.</summary>
    public static string TexturePath(string file) => Assets.PathOf(Path.Combine("Textures", TextureFolder, file));

    /// <summary>The shared textures of a skin: body, tyres, extras.</summary>
    public static (Texture2D Body, Texture2D Tyre, Texture2D Extra) Textures(SkinEntry skin) =>
        (Texture(skin.BodyTexture), Texture(skin.TyreTexture), Texture(skin.ExtraTexture));

    private static Texture2D Texture(string file) => Assets.Texture(TextureFolder + "/" + Path.GetFileNameWithoutExtension(file));

    /// <summary>
    /// Puts a skin on a truck's three shared materials by their base texture, so every renderer drawn with them shows
    /// it. The colours go to white: the textures carry the whole paint.
    /// </summary>
    public static void ApplySkin(Material body, Material tyres, Material extras, SkinEntry skin)
    {
        (Texture2D b, Texture2D t, Texture2D x) = Textures(skin);
        Set(body, b);
        Set(tyres, t);
        Set(extras, x);
    }

    /// <summary>Puts a skin on the materials of a built truck.</summary>
    /// <exception cref="InvalidOperationException">The truck's look has no materials yet.</exception>
    public static void ApplySkin(TruckLook look, SkinEntry skin)
    {
        if (look.Body is not { } b || look.Tyres is not { } t || look.Extras is not { } x)
        {
            throw new InvalidOperationException("The truck's look has no materials to paint.");
        }
        ApplySkin(b, t, x, skin);
    }

    private static void Set(Material m, Texture2D texture)
    {
        m.SetTexture(Material.BaseMap, texture);
        m.Color = Color.White;
    }
}
