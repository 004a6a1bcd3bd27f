using System.Numerics;
using Skyhaul.Content;
using Skyhaul.Content.Scenes.Dev;
using Skyhaul.Content.Tracks;
using Skyhaul.Game.Ads;
using Skyhaul.TestKit;
using Skyhaul.Tools.EventShots;

namespace Skyhaul.Game.Tests.EventShots;

/// <summary>
/// The event shot scene, started as the tool starts it, shows the whole course in the part of the picture the menu
/// leaves uncovered, large enough to read, and without the advert service that would lay a banner over it.
/// </summary>
public sealed class EventShotSceneTests
{
    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        foreach (int world in new[] { 1, 2 })
        {
            for (int level = 1; level <= LevelLoader.World(world).Levels.Count; level++)
            {
                data.Add(world, level);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Shot_FramesTheWholeCourseAboveTheCaption_WithNoAdverts(int world, int level)
    {
        using var game = new TestGame(withGameScenes: true);
        EventShotScene.Selected = (world, level);
        try
        {
            GameStart.Begin(game.Runtime, "eventshot");
            game.StepFrames(3);
        }
        finally
        {
            EventShotScene.Selected = null;
        }
        Assert.Equal("eventshot", game.Runtime.Scenes.Active.Name);
        Assert.Null(AdsManager.Instance);
        Assert.Empty(game.Errors);

        Skyhaul.Engine.Rendering.Camera cam = Skyhaul.Engine.Rendering.Camera.Main!;
        PixelRect band = Picture.Crop(game.Backend.ScreenWidth, game.Backend.ScreenHeight, Picture.Width, Picture.Height);
        // The menu lays the level's caption over the picture's lowest 74 of 220 pixels; screen y counts up from the bottom.
        float bottom = game.Backend.ScreenHeight - (band.Y + band.Height) + (band.Height * 74f / Picture.Height);
        float top = game.Backend.ScreenHeight - band.Y;
        float left = float.MaxValue, right = float.MinValue;
        foreach (CentrePoint p in EventShotScene.Last!.CentreLine)
        {
            Vector3 s = cam.WorldToScreenPoint(p.Position);
            Assert.True(s.Z > 0f && s.X >= 0f && s.X <= game.Backend.ScreenWidth && s.Y >= bottom && s.Y <= top,
                $"{world}-{level}: the course at {p.Distance:F0} m is at ({s.X:F0}, {s.Y:F0}), outside x 0..{game.Backend.ScreenWidth}, y {bottom:F0}..{top:F0}");
            left = MathF.Min(left, s.X);
            right = MathF.Max(right, s.X);
        }
        // Two thirds of the width at least: a deep, compact course is framed by the band's height, not its width.
        Assert.True(right - left > game.Backend.ScreenWidth * 0.65f, $"{world}-{level}: the course spans only {right - left:F0} of {game.Backend.ScreenWidth} pixels");
    }
}
