using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// A development scene with the six trucks parked in two rows, all wearing skin k of their four: keys 1–4 pick k,
/// V turns the trucks round to show their other side. SKYHAUL_SKIN=k and SKYHAUL_SKINS_FLIP=1 set the same for
/// screenshots. Load it with <c>--scene skins</c>.
/// </summary>
public sealed class SkinsScene : SceneDefinition
{
    /// <summary>Which of each truck's skins is shown first, 0–3.</summary>
    public static int Skin { get; set; } = EnvInt("SKYHAUL_SKIN", 0, SkinCatalog.PerTruck - 1);

    /// <summary>True to show the trucks' right-hand sides first.</summary>
    public static bool Flip { get; set; } = EnvInt("SKYHAUL_SKINS_FLIP", 0, 1) == 1;

    /// <summary>A truck to frame close up (0–5), or -1 for the whole line-up.</summary>
    public static int Focus { get; set; } = EnvInt("SKYHAUL_SKINS_TRUCK", -1, 5);

    /// <inheritdoc/>
    public override string Name => "skins";

    /// <inheritdoc/>
    protected override void Build()
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(-2f, 9f, -17f);
        camGo.Transform.LookAt(new Vector3(0.5f, 1.2f, 4.5f));
        camGo.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45f, -40f, 0f);
        sun.AddComponent<Light>();

        Material ground = new("Ground", Color.White, Assets.Texture("concrete")) { TextureScale = new Vector2(10f, 10f), Specular = 0.05f };
        Place(null, "Floor", MeshFactory.Plane(120f, 120f), ground, Vector3.Zero);

        var show = new GameObject("Showcase").AddComponent<SkinsShowcase>();
        IReadOnlyList<TruckEntry> trucks = TruckCatalog.All;
        show.Stands = new Transform[trucks.Count];
        show.Looks = new TruckMaterials[trucks.Count];
        for (int t = 0; t < trucks.Count; t++)
        {
            var stand = new GameObject("Stand" + t.ToString(CultureInfo.InvariantCulture));
            // Short trucks in front, the long ones behind.
            stand.Transform.Position = new Vector3(((t % 3) - 1) * 9f, 0f, (t / 3) * 11f);
            show.Stands[t] = stand.Transform;
            show.Looks[t] = TruckMaterials.Create(trucks[t].Id);
            Truck(stand.Transform, trucks[t], show.Looks[t]);
            if (t == Focus)
            {
                float reach = 4f + (trucks[t].Setup.ChassisSize.Z * 0.6f);
                camGo.Transform.Position = stand.Transform.Position + new Vector3(-0.35f * reach, 0.55f * reach, -reach);
                camGo.Transform.LookAt(stand.Transform.Position + new Vector3(0f, 1.6f, 0f));
            }
        }
    }

    // The truck's look only: the showcase has no physics, so the trucks stand exactly where they are put.
    private static void Truck(Transform parent, TruckEntry entry, TruckMaterials look)
    {
        TruckModel model = TruckModels.Build(entry.Model, entry.Setup);
        Place(parent, "Body", model.Body, look.Body, Vector3.Zero).CastShadow = true;
        Place(parent, "Extras", model.Extras, look.Extras, Vector3.Zero);
        foreach (WheelSetup w in entry.Setup.Wheels)
        {
            MeshRenderer wheel = Place(parent, w.Name, TruckModels.Tyre(w), look.Tyres, w.Position);
            Place(wheel.Transform, "Hub", TruckModels.Hub(w, w.Position.X < 0f), look.Extras, Vector3.Zero);
        }
    }

    private static MeshRenderer Place(Transform? parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        go.Transform.LocalPosition = at;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    private static int EnvInt(string name, int fallback, int max) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0 && v <= max
            ? v : fallback;
}

/// <summary>Puts the chosen skin on every truck and turns the stands.</summary>
internal sealed class SkinsShowcase : Component
{
    public Transform[] Stands = Array.Empty<Transform>();
    public TruckMaterials[] Looks = Array.Empty<TruckMaterials>();

    public override void Start() => Show();

    public override void Update()
    {
        for (int k = 0; k < SkinCatalog.PerTruck; k++)
        {
            if (GameInput.GetKeyDown(KeyCode.Alpha1 + k))
            {
                SkinsScene.Skin = k;
                Show();
            }
        }
        if (GameInput.GetKeyDown(KeyCode.V))
        {
            SkinsScene.Flip = !SkinsScene.Flip;
            Show();
        }
    }

    private void Show()
    {
        for (int t = 0; t < Stands.Length; t++)
        {
            Looks[t].Apply(SkinCatalog.Of(t, SkinsScene.Skin));
            // Nose towards the camera's right, three-quarters on, so a side, the front and the roof all show.
            Stands[t].EulerAngles = new Vector3(0f, SkinsScene.Flip ? -120f : 120f, 0f);
        }
    }
}
