using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Bench.Render;

/// <summary>
/// 2,000 textured renderers (three meshes, four materials) in a block in front of one camera, every one inside the
/// view so culling saves nothing and both paths draw the same 2,000 meshes.
/// </summary>
internal static class BenchScene
{
    public const int Count = 2000;

    public static readonly Vector3 CameraPosition = new(0f, 14f, -34f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 18f);

    public static (Mesh[] Meshes, Material[] Materials) Assets()
    {
        Mesh[] meshes = { MeshFactory.Box(new Vector3(0.8f)), MeshFactory.Sphere(0.45f, 16, 8), MeshFactory.Cylinder(0.4f, 0.9f, 16) };
        Material[] mats = new Material[4];
        for (int i = 0; i < mats.Length; i++)
        {
            mats[i] = new Material("Bench" + i, Color.White, Checker(i)) { Specular = 0.3f };
        }
        return (meshes, mats);
    }

    /// <summary>Where item <paramref name="i"/> stands, and which mesh and material it uses.</summary>
    public static (Matrix4x4 World, int Mesh, int Material) Item(int i)
    {
        int x = i % 50, z = i / 50;
        var pos = new Vector3((x - 24.5f) * 1.2f, 0.5f + ((i * 7) % 5 * 0.3f), z * 1.2f);
        Matrix4x4 world = Matrix4x4.CreateRotationY(i * 0.37f) * Matrix4x4.CreateTranslation(pos);
        return (world, i % 3, (i / 3) % 4);
    }

    public static void Build(Mesh[] meshes, Material[] mats)
    {
        var cam = new GameObject("Camera");
        cam.Transform.Position = CameraPosition;
        cam.Transform.LookAt(CameraTarget);
        Camera c = cam.AddComponent<Camera>();
        c.FieldOfView = 60f;
        // The raw path clears to a colour; so does the engine here, leaving only drawing to compare.
        c.ClearSky = false;
        // No light object: both paths use the default sun, so they shade alike.
        for (int i = 0; i < Count; i++)
        {
            (Matrix4x4 world, int mesh, int mat) = Item(i);
            var go = new GameObject("Item");
            Matrix4x4.Decompose(world, out _, out Quaternion rot, out Vector3 pos);
            go.Transform.SetPositionAndRotation(pos, rot);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = meshes[mesh];
            r.SharedMaterial = mats[mat];
        }
    }

    private static Texture2D Checker(int seed)
    {
        const int n = 128;
        byte[] px = new byte[n * n * 4];
        var a = new Color(0.9f, 0.3f + (seed * 0.15f), 0.2f);
        var b = new Color(0.15f, 0.2f, 0.3f + (seed * 0.15f));
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                var (r, g, bl, al) = (((x / 16) + (y / 16)) % 2 == 0 ? a : b).ToBytes();
                int k = ((y * n) + x) * 4;
                px[k] = r;
                px[k + 1] = g;
                px[k + 2] = bl;
                px[k + 3] = al;
            }
        }
        return Texture2D.FromPixels("bench" + seed, n, n, px);
    }
}
