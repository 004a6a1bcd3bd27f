namespace Skyhaul.Content.Trucks;

/// <summary>One paint skin: skin <see cref="SkinCatalog.PerTruck"/> × truck + k is skin k of that truck.</summary>
public sealed class SkinEntry
{
    /// <summary>Stable identifier.</summary>
    public string Id = "";

    /// <summary>Garage index of the truck it belongs to.</summary>
    public int Truck;

    /// <summary>Name shown to the player.</summary>
    public string Name = "";

    /// <summary>Price in gold; base skins cost nothing.</summary>
    public int Price;

    /// <summary>File name of the body texture under Assets/Textures/Skins.</summary>
    public string BodyTexture = "";

    /// <summary>File name of the tyre texture under Assets/Textures/Skins.</summary>
    public string TyreTexture = "";

    /// <summary>File name of the extras texture under Assets/Textures/Skins.</summary>
    public string ExtraTexture = "";
}
