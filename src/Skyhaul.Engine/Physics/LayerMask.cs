namespace Skyhaul.Engine.Physics;

/// <summary>A set of layers as bits (layer n is bit n), with the project's layer names.</summary>
public readonly record struct LayerMask(int Value)
{
    private static readonly string[] Names = CreateNames();

    /// <summary>Layer of solid track geometry.</summary>
    public const int Track = 8;

    /// <summary>Layer of the trucks.</summary>
    public const int Vehicle = 9;

    /// <summary>Layer of decorations the cameras look through.</summary>
    public const int Props = 10;

    private static string[] CreateNames()
    {
        var n = new string[32];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        n[Track] = "Track";
        n[Vehicle] = "Vehicle";
        n[Props] = "Props";
        return n;
    }

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The layer number of a name, or −1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer, or an empty string.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int l = NameToLayer(name);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }

    /// <summary>True when the mask has <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;
}
