using System.Numerics;
using Skyhaul.Content.Effects;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// The level effects side by side on a plain road: a checkpoint gate, a boost pad, an extra-life pick-up, a truck
/// that blows up every few seconds into a wreck and is put back, and a second truck spinning on the spot in its
/// own dust. Load it with <c>--scene effects</c>.
/// </summary>
public sealed class EffectsScene : SceneDefinition
{
    /// <inheritdoc/>
    public override string Name => "effects";

    /// <inheritdoc/>
    protected override void Build()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.FogStart = 120f;
        light.FogEnd = 600f;

        Slab("Ground", new Vector3(0f, -0.5f, 30f), new Vector3(400f, 1f, 400f), new Material("Grass", Color.White, Assets.Texture("grass"))
        {
            TextureScale = new Vector2(60f, 60f),
            Specular = 0.05f,
        });
        Slab("Road", new Vector3(0f, -0.45f, 30f), new Vector3(36f, 1f, 120f), new Material("Road", Color.White, Assets.Texture("asphalt"))
        {
            TextureScale = new Vector2(6f, 20f),
            Specular = 0.2f,
        });

        CheckpointGatePrefab.Build(new Vector3(0f, 0f, 26f), Quaternion.Identity, 16f);
        BoostPadPrefab.Build(new Vector3(-3f, 0f, 12f), Quaternion.Identity);
        LifePickupPrefab.Build(new Vector3(-10f, 0f, 8f));

        TruckController victim = TruckBuilder.Build(TruckCatalog.At(0), new Vector3(7f, 0.3f, 9f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f), "Victim", withSound: false);
        victim.GetComponent<TruckInput>()!.Enabled = false;
        TruckController drifter = TruckBuilder.Build(TruckCatalog.At(3), new Vector3(-24f, 0.3f, 48f), Quaternion.Identity, "Drifter", withSound: false);
        drifter.GetComponent<TruckInput>()!.Enabled = false;

        var director = new GameObject("EffectsDirector").AddComponent<EffectsDirector>();
        director.Victim = victim;
        director.Drifter = drifter;

        var lens = new GameObject("Camera") { Tag = "MainCamera" };
        lens.Transform.Position = new Vector3(0f, 9f, -14f);
        lens.Transform.LookAt(new Vector3(0f, 2f, 16f));
        lens.AddComponent<Camera>().FieldOfView = 55f;
    }

    private static void Slab(string name, Vector3 at, Vector3 size, Material look)
    {
        var go = new GameObject(name) { Layer = LayerMask.Track };
        go.Transform.Position = at;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(size, 0f, name);
        r.SharedMaterial = look;
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.Size = size;
    }
}
