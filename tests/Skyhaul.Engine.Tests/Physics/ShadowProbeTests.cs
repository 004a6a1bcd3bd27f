using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Engine.Tests.Physics;

public sealed class ShadowProbeTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose()
    {
        _scene.Dispose();
        // The probe hook is static, so it is cleared to keep it from outliving this test's world.
        RenderSystem.ShadowSurface = null;
    }

    private sealed class BlobDevice(List<ShadowBlob> seen) : IRenderDevice
    {
        public void DrawView(RenderView view) => seen.AddRange(view.Shadows.ToArray());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    public void VehicleShadow_LandsOnTheTrackBelow_NotOnTheVehicle(float height)
    {
        _scene.Ground(top: 2f);
        // Another test may have cleared the renderer's probe after this run's world installed it.
        ShadowProbe.Install();

        // The truck's underside and the chassis top meet at 1.5 + height, so a probe going down
        // from the truck meets the chassis before the ground.
        var truck = _scene.StaticBox("truck", new Vector3(0, 2f + height, 0), Vector3.One, layer: LayerMask.Vehicle);
        // The truck's own chassis hangs below the painted body, straight in the probe's way.
        _scene.StaticBox("chassis", new Vector3(0, 1.4f + height, 0), new Vector3(1f, 0.2f, 1f), layer: LayerMask.Vehicle);
        MeshRenderer r = truck.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(Vector3.One);
        r.SharedMaterial = new Material("Paint", Color.Red);
        r.CastShadow = true;
        var cam = new GameObject("Cam");
        cam.Transform.Position = new Vector3(0, 8, -20);
        cam.AddComponent<Camera>();
        _scene.StepFrames(2);

        var seen = new List<ShadowBlob>();
        new RenderSystem(new BlobDevice(seen)).Render3D(_scene.Game.Runtime);

        // Ground top 2 plus a lift of 0.03, the same for both heights. Single also checks that the
        // chassis, which has no renderer, casts none.
        Assert.Equal(2.03f, seen.Single().Center.Y, 2);
    }
}
