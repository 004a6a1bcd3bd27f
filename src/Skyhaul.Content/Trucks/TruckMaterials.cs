using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Trucks;

/// <summary>
/// The three materials a truck is drawn with. <see cref="Shared"/> hands out one set per truck for the whole run,
/// wearing the base skin at first, so a skin put on in the garage is the one driven in every later scene.
/// </summary>
public sealed record TruckMaterials(Material Body, Material Tyres, Material Extras)
{
    private static readonly Dictionary<int, TruckMaterials> Sets = new();

    /// <summary>The run-wide materials of truck <paramref name="truck"/>, made with its base skin on first use.</summary>
    public static TruckMaterials Shared(int truck)
    {
        lock (Sets)
        {
            if (!Sets.TryGetValue(truck, out TruckMaterials? set))
            {
                set = Create(TruckCatalog.At(truck).Id);
                set.Apply(SkinCatalog.Of(truck, 0));
                Sets[truck] = set;
            }
            return set;
        }
    }

    /// <summary>A fresh set with the truck materials' finish and no texture yet.</summary>
    public static TruckMaterials Create(string truckId) => new(
        new Material(truckId + "_Body", Color.White) { Specular = 0.55f },
        new Material(truckId + "_Tyres", Color.White) { Specular = 0.05f },
        new Material(truckId + "_Extras", Color.White) { Specular = 0.7f });

    /// <summary>Puts a skin on these materials.</summary>
    public void Apply(SkinEntry skin) => SkinCatalog.ApplySkin(Body, Tyres, Extras, skin);
}
