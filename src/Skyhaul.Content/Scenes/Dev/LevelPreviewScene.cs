using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Tracks.Themes;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Camera;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// One level of a world's file, built by the track builder, with a drivable pickup at its start pose behind a chase
/// camera. Load it with <c>--scene levelpreview</c>; SKYHAUL_LEVEL=W-L (for example 2-3) picks world W's level L,
/// unless <see cref="Selected"/> has been set, and SKYHAUL_PREVIEW_AT=METRES puts the truck that far along the course
/// instead of at the start pose, to look at a piece; SKYHAUL_PREVIEW_CAMERA=intro holds the camera still where the
/// intro flight starts, to see the whole course.
/// </summary>
public sealed class LevelPreviewScene : SceneDefinition
{
    /// <summary>The farthest any world's fog reaches; each world's theme sets its own, no further than this.</summary>
    public const float FogEnd = 700f;

    /// <summary>The level shown: world (1 or 2) and level (1-based). Null reads SKYHAUL_LEVEL, else world 1 level 1.</summary>
    public static (int World, int Level)? Selected { get; set; }

    /// <summary>The level as built, for tests and tools.</summary>
    public static BuiltLevel? Last { get; private set; }

    /// <summary>The world's look the preview was drawn with.</summary>
    public static ThemeData? Theme { get; private set; }

    /// <summary>The ground and far scenery round the level.</summary>
    public static BuiltScenery? Scenery { get; private set; }

    /// <summary>The truck placed at the start pose.</summary>
    public static TruckController? Truck { get; private set; }

    /// <inheritdoc/>
    public override string Name => "levelpreview";

    /// <inheritdoc/>
    protected override void Build()
    {
        (int world, int level) = Selected ?? FromEnvironment() ?? (1, 1);
        WorldData worldData = LevelLoader.World(world);
        LevelData data = worldData.Levels[level - 1];
        Theme = worldData.Theme;

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();

        BuiltLevel built = TrackBuilder.Build(data);
        Last = built;

        Pose at = built.Start;
        if (float.TryParse(Environment.GetEnvironmentVariable("SKYHAUL_PREVIEW_AT"), NumberStyles.Float, CultureInfo.InvariantCulture, out float metres))
        {
            TrackFrame f = built.Layout.FrameAt(metres);
            at = new Pose(f.Position + (f.Up * 0.35f), f.Rotation);
        }
        var driving = new GameObject("VehicleManager");
        TruckController truck = TruckBuilder.Build(TruckCatalog.At(0), at.Position, at.Rotation);
        truck.GetComponent<TruckInput>()!.DrivingControlObject = driving;
        Truck = truck;

        var chaseGo = new GameObject("ThirdPersonCamera") { Tag = "MainCamera" };
        chaseGo.Transform.SetPositionAndRotation(built.IntroTo.Position, built.IntroTo.Rotation);
        Camera cam = chaseGo.AddComponent<Camera>();
        WorldTheme.Apply(worldData.Theme, light, cam);
        ThirdPersonCamera chase = chaseGo.AddComponent<ThirdPersonCamera>();
        chase.CamOcclusion = (1 << 0) | (1 << LayerMask.Track);
        chase.minDistance = 5f;
        chase.maxDistance = 8f;
        chase.DistanceUp = 0.5f;
        chase.target = truck.GameObject;
        if (Environment.GetEnvironmentVariable("SKYHAUL_PREVIEW_CAMERA") == "intro")
        {
            chase.Enabled = false;
            chaseGo.Transform.SetPositionAndRotation(built.IntroFrom.Position, built.IntroFrom.Rotation);
        }
        // After the camera, so the horizon skirt starts round it.
        Scenery = Tracks.Themes.Scenery.Build(worldData.Theme, built.Bounds, null, data.Ground);
    }

    private static (int, int)? FromEnvironment()
    {
        string? s = Environment.GetEnvironmentVariable("SKYHAUL_LEVEL");
        string[] parts = s?.Split('-') ?? Array.Empty<string>();
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
               && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int l)
            ? (w, l)
            : null;
    }
}
