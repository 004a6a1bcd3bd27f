/*
 * Builds the model of each catalogued truck and checks that wheels of equal radius and width share
 * their meshes.
 */
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Vehicles;

public sealed class TruckModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each theory case, so every truck gets its own
    /// game and scene.
    /// </summary>
    private readonly TestGame _game = new();

    public TruckModelTests() => _game.LoadScene("trucks", () => { });

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(TruckCases.Indices), MemberType = typeof(TruckCases))]
    public void WheelsOfOneSize_ShareTheirMeshes_SoTheyDrawAsOneRun(int index)
    {
        TruckEntry entry = TruckCatalog.At(index);
        var materials = new TruckMaterials(new Material("B", Color.Red), new Material("T", Color.Black), new Material("E", Color.White));
        Transform?[] wheels = TruckBuilder.BuildModel(new GameObject("Truck").Transform, entry, materials);

        // With six wheels in two different radius and width pairs this is 2, so exactly 2 tyre
        // meshes and at most 4 hub meshes pass.
        var sizes = entry.Setup.Wheels.Select(w => (w.Radius, w.Width)).Distinct().Count();
        Mesh[] tyres = wheels.Select(w => w!.GameObject.GetComponent<MeshRenderer>()!.Mesh!).ToArray();
        Mesh[] hubs = wheels.Select(w => w!.Find("Hub")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!).ToArray();
        Assert.Equal(entry.Setup.Wheels.Count, wheels.Length);
        Assert.Equal(sizes, tyres.Distinct().Count());
        // Left and right hubs face opposite ways.
        Assert.True(hubs.Distinct().Count() <= sizes * 2);
    }
}
