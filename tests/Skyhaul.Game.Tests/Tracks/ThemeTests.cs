/*
 * Checks world themes from file to screen: how they are read and refused, how scenery stands
 * around the track, and how the preview scene shows them. The reading tests put theme text into a
 * one-level file through Load; the others use the themes of worlds 1 and 2. Scenery and skirt
 * tests build their objects while a test scene loads, then examine the result. The preview test
 * sets the static LevelPreviewScene.Selected before loading and clears it afterwards.
 */
using System.Numerics;
using Skyhaul.Content.Scenes.Dev;
using Skyhaul.Content.Tracks;
using Skyhaul.Content.Tracks.Themes;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Tracks;

public sealed class ThemeTests
{
    /// <summary>
    /// The smallest level these tests need, kept valid so that a refusal can only come from the
    /// theme. Its single checkpoint at 50 m lies on the 100 m straight and meets the required count
    /// of 1.
    /// </summary>
    private const string Level = """{ "Name": "T", "CheckpointsRequired": 1, "Event": { "TimeLimit": 60 }, "Pieces": [{ "Kind": "Straight", "Length": 100 }], "Items": [{ "Kind": "Checkpoint", "At": 50 }] }""";

    private const string Theme = """{ "SkyTop": "#112233", "SkyBottom": "#A0B0C0", "Fog": { "Color": "#A0B0C0", "Start": 100, "End": 500 }, "Sun": { "Elevation": 20 }, "Ground": { "Texture": "sand", "Tile": 20 }, "Scenery": "Mesas" }""";

    private static WorldData Load(string theme) => LevelLoader.Load("{ \"World\": 9, \"Theme\": " + theme + ", \"Levels\": [" + Level + "] }", "world9.json");

    /// <summary>
    /// A file with no theme must hand back the shared ThemeData.Default instance itself, not an
    /// equal copy, which is why Same is used.
    /// </summary>
    [Fact]
    public void AThemedWorldFile_ReadsItsColoursAndScenery_AndOneWithoutATheme_GetsTheDefault()
    {
        ThemeData t = Load(Theme).Theme;
        Assert.Equal(Color.FromBytes(0x11, 0x22, 0x33), t.SkyTop);
        Assert.Equal(500f, t.Fog.End);
        Assert.Equal(SceneryKind.Mesas, t.Scenery);
        Assert.Same(ThemeData.Default, LevelLoader.Load("{ \"World\": 9, \"Levels\": [" + Level + "] }", "world9.json").Theme);
    }

    [Theory]
    [InlineData("\"SkyTop\": \"#112233\"", "\"SkyTop\": \"blue\"", "SkyTop", "#RRGGBB")]
    [InlineData("\"SkyTop\": \"#112233\"", "\"SkyTop\": \"#12345\"", "SkyTop", "#RRGGBB")]
    [InlineData("\"Start\": 100, \"End\": 500", "\"Start\": 600, \"End\": 500", "Fog", "Start < End")]
    [InlineData("\"Elevation\": 20", "\"Elevation\": -5", "Sun.Elevation", "above the horizon")]
    [InlineData("\"Tile\": 20", "\"Tile\": 0", "Ground.Tile", "positive")]
    [InlineData("\"Scenery\": \"Mesas\"", "\"Scenery\": \"Volcano\"", "Scenery", "unknown scenery kind")]
    [InlineData("\"Scenery\": \"Mesas\"", "\"Sceneri\": \"Mesas\"", "Sceneri", "")]
    public void ABadTheme_IsRefused_NamingTheFileAndField(string find, string replace, string field, string problem)
    {
        string theme = Theme.Replace(find, replace, StringComparison.Ordinal);
        // Fails at once if the find text no longer occurs in Theme, which would otherwise leave a
        // valid theme and test nothing.
        Assert.NotEqual(Theme, theme);
        var ex = Assert.Throws<InvalidDataException>(() => Load(theme));
        // A theme belongs to the whole world, so the message goes from the file name straight to
        // Theme with no level number or name.
        Assert.StartsWith("world9.json: Theme", ex.Message, StringComparison.Ordinal);
        Assert.Contains(field, ex.Message, StringComparison.Ordinal);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
    }

    // The far edge of the ground fades into the fog; where the sky meets it, the sky must be the fog's colour too.
    [Theory]
    [InlineData(1, SceneryKind.Mesas)]
    [InlineData(2, SceneryKind.SkyCity)]
    public void EachWorld_HasItsOwnScenery_AndASkyWhoseHorizonIsTheFogsColour(int world, SceneryKind scenery)
    {
        ThemeData t = LevelLoader.World(world).Theme;
        Assert.Equal(scenery, t.Scenery);
        Assert.Equal(t.Fog.Color, t.SkyBottom);
        // The far plane may not cut off anything before the fog is complete, nor reach more than
        // 5% past the preview's FogEnd, which caps how much has to be drawn.
        Assert.InRange(WorldTheme.FarClip(t), t.Fog.End, LevelPreviewScene.FogEnd * 1.05f);
    }

    /// <summary>
    /// Two cases per world, its first and last level, with the last taken from the level count so
    /// that added levels are picked up.
    /// </summary>
    public static IEnumerable<object[]> FirstAndLast() => new[] { 1, 2 }.SelectMany(w => new[] { new object[] { w, 1 }, new object[] { w, LevelLoader.World(w).Levels.Count } });

    [Theory]
    [MemberData(nameof(FirstAndLast))]
    public void TheScenery_StandsClearOfTheTrackAndItsBoundary_WithNoColliders(int world, int level)
    {
        using var game = new TestGame();
        BuiltScenery? scenery = null;
        Bounds bounds = default;
        game.LoadScene("level", () =>
        {
            BuiltLevel built = TrackBuilder.Build(AllLevels.Get(world, level));
            bounds = built.Bounds;
            scenery = Scenery.Build(LevelLoader.World(world).Theme, bounds, null, AllLevels.Get(world, level).Ground);
        });
        // Scenery is only to be looked at; a collider in it could stop a truck or catch a raycast.
        Assert.Empty(scenery!.Root.GetComponentsInChildren<Collider>());
        Assert.NotEmpty(scenery.Far);
        foreach (MeshRenderer r in scenery.Far)
        {
            Assert.NotEmpty(r.Mesh!.Positions);
            foreach (Vector3 p in r.Mesh.Positions)
            {
                // Signed horizontal distance outside the bounds: the largest overshoot on the four
                // sides, negative when the point is inside. With bounds of -100 to 100 on both
                // axes, a point at X 170, Z 0 gives 70 and passes, while X 150 gives 50 and fails.
                // Height is ignored, so scenery above or below the track still counts as too near.
                float outside = MathF.Max(MathF.Max(bounds.Min.X - p.X, p.X - bounds.Max.X), MathF.Max(bounds.Min.Z - p.Z, p.Z - bounds.Max.Z));
                Assert.True(outside > 60f, $"{r.Name} reaches to {p}, {outside:0} m from the track's bounds");
            }
        }
    }

    // The curtain must hang past the fog (so it shows only the fog's colour) and inside the far plane (so it is
    // drawn), with its top on the horizon, however the camera pitches.
    [Theory]
    [InlineData(0f)]
    [InlineData(-12f)]
    [InlineData(-40f)]
    [InlineData(15f)]
    public void TheHorizonSkirt_HangsPastTheFogAndInsideTheFarPlane_WithItsTopOnTheHorizon(float pitch)
    {
        using var game = new TestGame();
        Engine.Rendering.Camera? cam = null;
        HorizonSkirt? skirt = null;
        ThemeData theme = LevelLoader.World(1).Theme;
        game.LoadScene("level", () =>
        {
            var eye = new GameObject("Eye");
            eye.Transform.SetPositionAndRotation(new Vector3(10f, 40f, -20f), TrackFrame.Orientation(30f, pitch, 0f));
            cam = eye.AddComponent<Engine.Rendering.Camera>();
            WorldTheme.Apply(theme, new GameObject("Sun").AddComponent<Light>(), cam);
            skirt = Scenery.Build(theme, new Bounds(new Vector3(-100f, 0f, -100f), new Vector3(100f, 40f, 100f)), null).Skirt;
        });
        // The skirt's transform is read only after a frame has run with the camera in place.
        game.StepFrames(1);
        Vector3 eyeAt = cam!.Transform.Position, f = cam.Transform.Forward;
        Matrix4x4 m = skirt!.Transform.LocalToWorld;
        // Corners of the skirt in its own space: X runs from -1 to 1 and Y from -1 up to 0, so the
        // top edge lies at Y 0 and its middle is the local origin.
        foreach (Vector3 corner in new[] { new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, -1f, 0f), new Vector3(-1f, -1f, 0f) })
        {
            Vector3 p = Vector3.Transform(corner, m);
            // The far plane cuts by depth along the view direction, while the fog check uses
            // straight-line distance from the eye. A corner off to the side is farther away than
            // it is deep, so the two limits need separate measures.
            Assert.True(Vector3.Dot(p - eyeAt, f) < cam.FarClip, $"corner {p} lies past the far plane");
            Assert.True(Vector3.Distance(p, eyeAt) >= theme.Fog.End, $"corner {p} lies inside the fog");
        }
        Vector3 topMiddle = Vector3.Transform(Vector3.Zero, m);
        // Looking down steeply the horizon is off the screen and the top stops at the screen's top edge.
        if (pitch > -30f)
        {
            Assert.Equal(eyeAt.Y, topMiddle.Y, 1);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ThePreview_DrawsTheLevelInItsWorldsLook(int world)
    {
        // Level 2 of the world is chosen, and this must come before LoadScene because the scene
        // reads the selection from here.
        LevelPreviewScene.Selected = (world, 2);
        try
        {
            using var game = new TestGame(withGameScenes: true);
            game.Runtime.Scenes.LoadScene("levelpreview");
            game.StepFrames(2);
            ThemeData theme = LevelLoader.World(world).Theme;
            Assert.Same(theme, LevelPreviewScene.Theme);
            Light sun = GameObject.Find("Sun")!.GetComponent<Light>()!;
            // Fog colour is carried by the sun light and the horizon colour by the camera, so both
            // are compared with the theme.
            Assert.Equal(theme.Fog.Color, sun.FogColor);
            Engine.Rendering.Camera cam = Engine.Rendering.Camera.Main!;
            Assert.Equal(theme.SkyBottom, cam.SkyHorizon);
            Assert.Equal(WorldTheme.FarClip(theme), cam.FarClip);
            // A sky city is built from two far renderers and the other kind used here from one:
            // world 1 expects 1 and world 2 expects 2.
            Assert.Equal(theme.Scenery == SceneryKind.SkyCity ? 2 : 1, LevelPreviewScene.Scenery!.Far.Count);
        }
        finally
        {
            // Clears the static selection even after a failure, so that it can't leak into a later
            // test.
            LevelPreviewScene.Selected = null;
        }
    }
}
