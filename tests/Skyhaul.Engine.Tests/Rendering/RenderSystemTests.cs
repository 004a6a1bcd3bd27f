/*
 * Checks what the render system hands to the drawing device: which objects each camera sees, in
 * what order and batches, and with which shadows. A test game supplies the scene, MakeCamera and
 * Put fill it, and Frame steps the game and renders it once. The recording device draws nothing
 * and only notes the views it gets, as "Material/Mesh" names that the tests compare. Objects must
 * be placed after the constructor has loaded the empty scene. Some tests bypass Frame to use
 * another device or to split preparing from drawing.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Rendering;

public sealed class RenderSystemTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly RecordingDevice _device = new();
    private readonly RenderSystem _system;
    private readonly Mesh _cube = MeshFactory.Box(Vector3.One);
    private readonly Mesh _ball = MeshFactory.Sphere(0.5f);
    private readonly Material _red = new("Red", Color.Red);
    private readonly Material _blue = new("Blue", Color.Blue);

    public RenderSystemTests()
    {
        _system = new RenderSystem(_device);
        _game.LoadScene("render", () => { });
    }

    public void Dispose() => _game.Dispose();

    private sealed class RecordingDevice : IRenderDevice
    {
        /// <summary>
        /// One entry per drawn view, in drawing order. The lists are copied into arrays, so an
        /// entry stays the same whatever becomes of the view later.
        /// </summary>
        public readonly List<(string Camera, string[] Opaque, string[] Transparent, int Shadows)> Views = new();

        /// <summary>
        /// The full items of the last view drawn, for tests that need world matrices. Each view
        /// overwrites it, so it suits scenes with one camera.
        /// </summary>
        public RenderItem[] LastOpaque = [];

        /// <summary>
        /// Filled by Stage, apart from Views, so a test can tell preparing a view from drawing it.
        /// </summary>
        public readonly List<(string Camera, string Opaque)> Staged = new();

        public void Stage(RenderView view) => Staged.Add((view.Camera.Name, string.Join(",", view.Opaque.ToArray().Select(i => i.Material.Name + "/" + i.Mesh.Name))));

        public void DrawView(RenderView view)
        {
            LastOpaque = view.Opaque.ToArray();
            Record(view);
        }

        private void Record(RenderView view) => Views.Add((
            view.Camera.Name,
            view.Opaque.ToArray().Select(i => i.Material.Name + "/" + i.Mesh.Name).ToArray(),
            view.Transparent.ToArray().Select(i => i.Material.Name).ToArray(),
            view.ShadowCount));
    }

    private static Camera MakeCamera(string name, Vector3 pos, float depth = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        Camera c = go.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    private MeshRenderer Put(string name, Mesh mesh, Material mat, Vector3 pos)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return r;
    }

    /// <summary>
    /// Clears the record first, so Views holds this frame only and Single can be used on it. The
    /// step comes before rendering so that changes made by the test go through a game frame first.
    /// </summary>
    private void Frame()
    {
        _device.Views.Clear();
        _game.StepFrames();
        _system.Render3D(_game.Runtime);
    }

    [Theory]
    // In front, within the 60° view.
    [InlineData(0f, 0f, 10f, true)]
    // Behind, beside, above, past the far plane: culled.
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(30f, 0f, 10f, false)]
    [InlineData(0f, 20f, 10f, false)]
    [InlineData(0f, 0f, 1600f, false)]
    // Its centre is outside the view but an edge reaches in: drawn.
    [InlineData(6.2f, 0f, 10f, true)]
    public void Renderers_OutsideTheView_AreCulled(float x, float y, float z, bool drawn)
    {
        MakeCamera("Cam", Vector3.Zero);
        Put("Box", MeshFactory.Box(new Vector3(2f, 2f, 2f)), _red, new Vector3(x, y, z));
        Frame();
        // Single also demands that the camera's view is drawn when everything in it was culled.
        Assert.Equal(drawn ? 1 : 0, _device.Views.Single().Opaque.Length);
    }

    [Fact]
    public void OpaqueItems_AreGroupedByMaterialAndMesh()
    {
        MakeCamera("Cam", Vector3.Zero);
        Put("a", _cube, _red, new Vector3(0, 0, 5));
        Put("b", _ball, _blue, new Vector3(1, 0, 5));
        Put("c", _cube, _blue, new Vector3(2, 0, 5));
        Put("d", _ball, _red, new Vector3(-1, 0, 5));
        Put("e", _cube, _red, new Vector3(-2, 0, 5));
        Put("f", _ball, _blue, new Vector3(0, 1, 5));
        Frame();
        string[] order = _device.Views.Single().Opaque;
        Assert.Equal(6, order.Length);
        // Each material/mesh pair forms one run.
        Assert.Equal(4, order.Distinct().Count());
        // An item starts a run when it differs from the one before. Four runs for four distinct
        // pairs means that no pair is split: a with e, b with f, and c and d alone.
        int runs = order.Where((o, i) => i == 0 || o != order[i - 1]).Count();
        Assert.Equal(4, runs);
        Assert.Equal(4, _system.LastStats.Batches);
    }

    [Fact]
    public void OpaqueRuns_DrawNearestFirst_EachNearToFar_AndAWideGroundAfterWhatStandsOnIt()
    {
        MakeCamera("Cam", new Vector3(0, 2, 0));
        // The ground's centre is nearer than anything, but it reaches kilometres away.
        Put("ground", MeshFactory.Plane(4000f, 4000f), new Material("Ground", Color.White), new Vector3(0, 0, 3));
        Put("redFar", _cube, _red, new Vector3(0, 0, 30));
        Put("blueNear", _ball, _blue, new Vector3(0, 0, 6));
        Put("redNear", _cube, _red, new Vector3(0, 0, 10));
        Put("blueFar", _ball, _blue, new Vector3(0, 0, 50));
        Put("redMid", _cube, _red, new Vector3(0, 0, 20));
        Frame();
        RenderItem[] items = _device.LastOpaque;
        // Runs are ordered by their nearest item: blue starts at 6 and red at 10, so blue goes
        // first even though its second ball at 50 lies behind all the red boxes. The ground comes
        // last despite its centre at z 3.
        Assert.Equal(["Blue/Sphere", "Blue/Sphere", "Red/Box", "Red/Box", "Red/Box", "Ground/Plane"], _device.Views.Single().Opaque);
        // M43 is the z part of the translation. The camera stands at z 0, so it grows with the
        // distance.
        Assert.Equal([6f, 50f, 10f, 20f, 30f], items.Take(5).Select(i => i.World.M43));
        Assert.Equal(3, _system.LastStats.Batches);
    }

    [Fact]
    public void TransparentItems_DrawFarToNear_AfterTheOpaqueList()
    {
        MakeCamera("Cam", Vector3.Zero);
        Put("near", _cube, new Material("Near", Color.White) { Transparent = true }, new Vector3(0, 0, 4));
        Put("far", _cube, new Material("Far", Color.White) { Transparent = true }, new Vector3(0, 0, 40));
        Put("mid", _cube, new Material("Mid", Color.White) { Transparent = true }, new Vector3(0, 0, 12));
        Put("solid", _cube, _red, new Vector3(0, 0, 8));
        Frame();
        var v = _device.Views.Single();
        // The objects were added as near, far, mid, so neither the order of adding nor its reverse
        // would pass.
        Assert.Equal(new[] { "Far", "Mid", "Near" }, v.Transparent);
        Assert.Single(v.Opaque);
    }

    [Fact]
    public void ActiveCameras_DrawInDepthOrder_AndAnInactiveOneDoesNot()
    {
        MakeCamera("High", Vector3.Zero, depth: 5f);
        MakeCamera("Low", Vector3.Zero, depth: -1f);
        Camera off = MakeCamera("Off", Vector3.Zero, depth: 0f);
        Frame();
        // Lower depth draws first. The cameras were created in another order, and "Off" is still
        // active in this frame.
        Assert.Equal(new[] { "Low", "Off", "High" }, _device.Views.Select(v => v.Camera));
        off.GameObject.SetActive(false);
        Frame();
        Assert.Equal(new[] { "Low", "High" }, _device.Views.Select(v => v.Camera));
    }

    [Fact]
    public void CullingMask_AndInactiveOrEmptyRenderers_AreLeftOut()
    {
        Camera cam = MakeCamera("Cam", Vector3.Zero);
        // Clears bit 8 and leaves the others set, so the camera skips layer 8 only.
        cam.CullingMask = ~(1 << 8);
        Put("hidden layer", _cube, _red, new Vector3(0, 0, 5)).GameObject.Layer = 8;
        Put("inactive", _cube, _red, new Vector3(0, 0, 5)).GameObject.SetActive(false);
        Put("disabled", _cube, _red, new Vector3(0, 0, 5)).Enabled = false;
        Put("no mesh", _cube, _red, new Vector3(0, 0, 5)).Mesh = null;
        // All five boxes stand in the same visible spot, so only the layer, state or missing mesh
        // can leave one out. The blue material tells this one from the rest.
        Put("shown", _cube, _blue, new Vector3(0, 0, 5));
        Frame();
        Assert.Equal(new[] { "Blue/Box" }, _device.Views.Single().Opaque);
    }

    [Fact]
    public void SharedMaterial_ChangesForEveryUser_ButAnInstanceCopyIsOwnedByOneRenderer()
    {
        MeshRenderer a = Put("a", _cube, _red, Vector3.Zero);
        MeshRenderer b = Put("b", _cube, _red, Vector3.One);
        var tex = Texture2D.Solid("t", Color.Green);
        // Goes through a but changes the shared red material itself, which is why b sees the
        // texture. It has to come before the copy is made, since the last check expects the copy
        // to carry it.
        a.SharedMaterial!.SetTexture(Material.BaseMap, tex);
        Assert.Same(tex, b.SharedMaterial!.GetTexture("_BaseMap"));
        // Reading Material gives this renderer a copy of its own; later reads return the same
        // copy, so offsets set on it stay away from b.
        Material own = a.Material!;
        own.TextureOffset = new Vector2(0.5f, 0f);
        Assert.NotSame(_red, own);
        Assert.Same(own, a.Material);
        Assert.Equal(Vector2.Zero, b.SharedMaterial.TextureOffset);
        Assert.Same(tex, own.MainTexture);
    }

    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(4f, 0.3f)]
    [InlineData(20f, 0f)]
    public void ShadowBlobs_FadeAsTheirObjectRises(float height, float strength)
    {
        MakeCamera("Cam", new Vector3(0, 5, -40));
        // Stands in for the ground: a flat surface at the origin, facing up. The box is 1 m high
        // with its centre at 0.5 + height, so its underside is exactly height above it.
        RenderSystem.ShadowSurface = (_, _) => (Vector3.Zero, Vector3.UnitY);
        try
        {
            MeshRenderer r = Put("truck", _cube, _red, new Vector3(0, 0.5f + height, 0));
            r.CastShadow = true;
            var seen = new List<ShadowBlob>();
            var device = new BlobDevice(seen);
            new RenderSystem(device).Render3D(_game.Runtime);
            // Single means that a blob is still handed over at 20 m, only with strength 0.
            Assert.Equal(strength, seen.Single().Strength, 2);
            // The blob lies 0.03 above the surface, however high the object is.
            Assert.Equal(0.03f, seen.Single().Center.Y, 2);
        }
        finally
        {
            // The hook is static, so left in place it would reach renderers in other tests, even
            // after a failed check here.
            RenderSystem.ShadowSurface = null;
        }
    }

    /// <summary>
    /// Collects shadows only and has no Stage method, which the interface therefore does not
    /// require.
    /// </summary>
    private sealed class BlobDevice(List<ShadowBlob> seen) : IRenderDevice
    {
        public void DrawView(RenderView view) => seen.AddRange(view.Shadows.ToArray());
    }

    [Fact]
    public void WorldToScreenPoint_PutsPlusXOnTheRight_AndYUp()
    {
        Camera cam = MakeCamera("Cam", Vector3.Zero);
        Vector3 right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        Vector3 up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));
        Vector3 centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // The centre at 640, 360 means a screen of 1280 by 720. Y grows upwards, and Z is the
        // distance in front of the camera, here 10.
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > 640f);
        Assert.True(up.Y > 360f);
        (Vector3 o, Vector3 d) = cam.ScreenPointToRay(new Vector2(right.X, right.Y));
        // Sends the screen point back as a ray, which must start at the camera and lean towards
        // the same world point.
        Assert.Equal(Vector3.Normalize(new Vector3(2, 0, 10)).X, d.X, 3);
        Assert.Equal(Vector3.Zero, o);
    }
    [Fact]
    public void PreparedAheadOfDrawing_EveryCameraKeepsItsOwnView_AndIsStagedBeforeAnyIsDrawn()
    {
        // The backend prepares all views before it presents the frame before, then draws them one after another.
        MakeCamera("Near", Vector3.Zero);
        // The cameras stand 1000 apart, so each sees only the object in front of it, and a view
        // overwritten by the other camera's would show the wrong name.
        MakeCamera("Far", new Vector3(1000, 0, 0), depth: 1f);
        Put("A", _cube, _red, new Vector3(0, 0, 10));
        Put("B", _ball, _blue, new Vector3(1000, 0, 10));
        _game.StepFrames();
        _device.Views.Clear();
        _device.Staged.Clear();
        _system.Prepare(_game.Runtime);
        (string, string)[] expected = [("Near", "Red/" + _cube.Name), ("Far", "Blue/" + _ball.Name)];
        Assert.Equal(expected, _device.Staged.ToArray());
        // Prepare stages both views but draws neither.
        Assert.Empty(_device.Views);

        _system.Render3D(_game.Runtime);
        Assert.Equal(expected, _device.Views.Select(v => (v.Camera, string.Join(",", v.Opaque))).ToArray());
        // Still two, so Render3D drew the views already prepared and did not stage them again.
        Assert.Equal(2, _device.Staged.Count);
    }
}
