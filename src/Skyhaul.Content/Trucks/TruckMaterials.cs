using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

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

    /// <summary>
    /// Dresses a truck built with materials of its own in this set: every part drawn with one of its old body, tyre
    /// or extras materials changes over, and its look then names this set.
    /// </summary>
    public void PutOn(TruckController truck)
    {
        TruckLook look = truck.GetComponent<TruckLook>()!;
        var swap = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        if (look.Body != null) swap[look.Body] = Body;
        if (look.Tyres != null) swap[look.Tyres] = Tyres;
        if (look.Extras != null) swap[look.Extras] = Extras;
        foreach (MeshRenderer r in truck.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.SharedMaterial != null && swap.TryGetValue(r.SharedMaterial, out Material? to))
            {
                r.SharedMaterial = to;
            }
        }
        look.Body = Body;
        look.Tyres = Tyres;
        look.Extras = Extras;
    }
}
