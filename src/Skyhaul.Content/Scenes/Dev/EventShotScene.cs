using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Tracks.Themes;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Scenes;
using Skyhaul.Game.Ads;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// One level of a world's file, built by the track builder and framed whole from a still camera, for the picture
/// of its event in the menu (tools/EventShots takes a screenshot of it). Load it with <c>--scene eventshot</c>;
/// SKYHAUL_EVENTSHOT=W-N (for example 2-3) picks world W's level N, unless <see cref="Selected"/> has been set.
/// The camera looks down a little from the side that shows the course largest in a band of
/// <see cref="PictureAspect"/> across the middle of a 16:9 window, with sky above the course; the adverts are
/// stopped on the first frame, before any banner has loaded.
/// </summary>
public sealed class EventShotScene : SceneDefinition
{
    /// <summary>Width over height of the event picture; the course is framed inside this band of the window.</summary>
    public const float PictureAspect = 3f;

    /// <summary>Width over height of the window the shot is framed for.</summary>
    public const float WindowAspect = 16f / 9f;

    /// <summary>How far the camera looks down, degrees: little enough to leave a strip of sky at the top of the band.</summary>
    public const float Pitch = 20f;

    private const float FieldOfView = 72f;

    // The course fills this share of the band's width, so the decks' edges and the gates do not touch the border.
    private const float Fill = 0.88f;

    // Where the course may lie up the band, from -1 at its foot to 1 at its top: the menu lays the level's caption
    // over the lowest third of the picture, and the sky needs a strip at the top.
    private const float CourseBottom = -0.26f;
    private const float CourseTop = 0.78f;

    /// <summary>The level shown: world (1 or 2) and level (1-based). Null reads SKYHAUL_EVENTSHOT, else world 1 level 1.</summary>
    public static (int World, int Level)? Selected { get; set; }

    /// <summary>The level as built, for tests.</summary>
    public static BuiltLevel? Last { get; private set; }

    /// <inheritdoc/>
    public override string Name => "eventshot";

    /// <inheritdoc/>
    protected override void Build()
    {
        (int world, int level) = Selected ?? FromEnvironment() ?? (1, 1);
        WorldData worlds = LevelLoader.World(world);
        IReadOnlyList<LevelData> levels = worlds.Levels;
        if (level < 1 || level > levels.Count)
        {
            throw new InvalidOperationException($"Event shot of world {world} level {level}: the world has levels 1 to {levels.Count}.");
        }
        LevelData data = levels[level - 1];

        // The adverts service came with the development start; this picture must not carry its banner.
        new GameObject("NoAdverts").AddComponent<StopAdverts>();

        BuiltLevel built = TrackBuilder.Build(data);
        Last = built;
        (Pose camera, float near, float far) = Frame(built);
        // The world's own look, with its fog pushed back behind the course: seen from this high, the level's fog
        // would wash out the far half of the track.
        ThemeData theme = worlds.Theme;
        theme = theme with
        {
            Fog = theme.Fog with { Start = MathF.Max(theme.Fog.Start, far + 50f), End = MathF.Max(theme.Fog.End, MathF.Max(far * 2.5f, near + 600f)) },
        };

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        var go = new GameObject("EventCamera") { Tag = "MainCamera" };
        go.Transform.SetPositionAndRotation(camera.Position, camera.Rotation);
        Camera cam = go.AddComponent<Camera>();
        cam.FieldOfView = FieldOfView;
        WorldTheme.Apply(theme, light, cam);
        // After the camera, so the horizon skirt starts round it.
        Scenery.Build(theme, built.Bounds, null, data.Ground);
    }

    /// <summary>
    /// The camera pose that shows the whole centre line largest inside the picture band, trying headings all
    /// round at <see cref="Pitch"/>; also the nearest and farthest depth of the course from it.
    /// </summary>
    public static (Pose Camera, float Near, float Far) Frame(BuiltLevel built)
    {
        Vector3[] points = built.CentreLine.Select(static p => p.Position).ToArray();
        if (points.Length == 0)
        {
            points = [built.Bounds.Min, built.Bounds.Max];
        }
        Vector3 min = points[0], max = points[0];
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 target = (min + max) * 0.5f;
        float halfWide = MathF.Tan(FieldOfView * MathF.PI / 360f) * WindowAspect * Fill;
        float bandHigh = MathF.Tan(FieldOfView * MathF.PI / 360f) * WindowAspect / PictureAspect;
        // The course is fitted into a window off the view's axis: its centre lies `lift` up (as a tangent), and the
        // camera sits back along that sheared line from the course's centre, so each point still asks for a least
        // distance of its own.
        float lift = bandHigh * (CourseTop + CourseBottom) * 0.5f;
        float halfHigh = bandHigh * (CourseTop - CourseBottom) * 0.5f;

        // Heading 0 is from behind the start, so a tie keeps the view a driver would know.
        float startHeading = MathF.Atan2(built.Start.Forward.X, built.Start.Forward.Z) * 180f / MathF.PI;
        Pose best = default;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < 24; i++)
        {
            Quaternion q = TrackFrame.Orientation(startHeading + (i * 15f), -Pitch, 0f);
            Vector3 f = Vector3.Transform(Vector3.UnitZ, q), r = Vector3.Transform(Vector3.UnitX, q), u = Vector3.Transform(Vector3.UnitY, q);
            // Each point needs the camera at least this far back along the view for it to fall inside the band.
            float distance = 20f;
            foreach (Vector3 p in points)
            {
                Vector3 d = p - target;
                float z = Vector3.Dot(d, f);
                float need = MathF.Max(MathF.Abs(Vector3.Dot(d, r)) / halfWide, MathF.Abs(Vector3.Dot(d, u) - (lift * z)) / halfHigh) - z;
                distance = MathF.Max(distance, need);
            }
            if (distance < bestDistance - 0.01f)
            {
                bestDistance = distance;
                best = new Pose(target - ((f + (u * lift)) * distance), q);
            }
        }
        Vector3 forward = best.Forward;
        float near = float.MaxValue, far = 0f;
        foreach (Vector3 p in points)
        {
            float z = Vector3.Dot(p - best.Position, forward);
            near = MathF.Min(near, z);
            far = MathF.Max(far, z);
        }
        return (best, near, far);
    }

    private static (int, int)? FromEnvironment()
    {
        string? s = Environment.GetEnvironmentVariable("SKYHAUL_EVENTSHOT");
        string[] parts = s?.Split('-') ?? Array.Empty<string>();
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
               && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int l)
            ? (w, l)
            : null;
    }

    // The adverts service loads its first banner seconds after it starts; removing it on the first frame keeps the
    // banner out of the shot without the service knowing about pictures.
    private sealed class StopAdverts : Component
    {
        public override void Start()
        {
            if (AdsManager.Instance is { } ads)
            {
                GameObject.Destroy(ads.GameObject);
            }
        }
    }
}
