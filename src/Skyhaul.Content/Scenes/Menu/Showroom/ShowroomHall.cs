using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Scenes.Menu.Showroom;

/// <summary>
/// The hangar around the truck platform: a concrete floor, a plated back wall with pillars, a hazard band along its
/// foot and two rows of lamp strips. Everything of one material is merged into one mesh, so the
/// whole hall draws in four batches.
/// </summary>
internal static class ShowroomHall
{
    public const float BackWallZ = 16f;
    private const float Width = 150f;
    private const float Height = 18f;

    public static GameObject Build(Transform parent)
    {
        var hall = new GameObject("Hall", parent);
        Material concrete = new("HallFloor", new Color(0.78f, 0.8f, 0.84f), Assets.Texture("concrete")) { Specular = 0.15f };
        Material plate = new("HallWall", new Color(0.4f, 0.46f, 0.55f), Assets.Texture("metal_plate")) { Specular = 0.35f };
        Material hazard = new("HallHazard", Color.White, Assets.Texture("hazard_stripes")) { Specular = 0.2f };
        Material lamps = new("HallLamps", new Color(1f, 0.96f, 0.86f)) { Unlit = true };

        Spawn(hall.Transform, "Floor", MeshFactory.Plane(Width, 80f, 0.12f, "HallFloor"), concrete, new Vector3(0f, 0f, -20f + 16f));

        var wall = new MeshBuilder();
        wall.Append(MeshFactory.Box(new Vector3(Width, Height, 0.6f), 0.12f), Matrix4x4.CreateTranslation(0f, Height / 2f, BackWallZ));
        for (float x = -Width / 2f + 5f; x < Width / 2f; x += 12f)
        {
            wall.Append(MeshFactory.Box(new Vector3(1.2f, Height, 1.2f), 0.25f), Matrix4x4.CreateTranslation(x, Height / 2f, BackWallZ - 0.8f));
        }
        // A roof beam over the front edge frames the view from above.
        wall.Append(MeshFactory.Box(new Vector3(Width, 1.2f, 1.6f), 0.25f), Matrix4x4.CreateTranslation(0f, Height - 0.6f, BackWallZ - 1.2f));
        Spawn(hall.Transform, "Walls", wall.Build("HallWalls"), plate, Vector3.Zero);

        var band = new MeshBuilder();
        band.Append(MeshFactory.Box(new Vector3(Width, 1.4f, 0.2f), 0.5f), Matrix4x4.CreateTranslation(0f, 0.7f, BackWallZ - 0.45f));
        Spawn(hall.Transform, "HazardBand", band.Build("HallHazard"), hazard, Vector3.Zero);

        var lamp = new MeshBuilder();
        for (float x = -Width / 2f + 11f; x < Width / 2f; x += 12f)
        {
            lamp.Append(MeshFactory.Box(new Vector3(6f, 0.35f, 0.3f)), Matrix4x4.CreateTranslation(x, 11f, BackWallZ - 0.5f));
            lamp.Append(MeshFactory.Box(new Vector3(6f, 0.35f, 0.3f)), Matrix4x4.CreateTranslation(x, 4.2f, BackWallZ - 0.5f));
        }
        Spawn(hall.Transform, "Lamps", lamp.Build("HallLamps"), lamps, Vector3.Zero);

        return hall;
    }

    internal static MeshRenderer Spawn(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
