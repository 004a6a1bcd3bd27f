/*
 * Compares swatch colours with the hue their paint should have, and checks that a path without a
 * readable picture, or without a file, gives white.
 */
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Game.Tests.MenuScene;

/// <summary>The paint shop's buttons show the colour of the paint they spray.</summary>
public sealed class PaintSwatchTests
{
    public static TheoryData<int, string> Paints() => new()
    {
        { 0, "red" },     // Factory Red
        { 4, "yellow" },  // Tow Yellow
        { 12, "blue" },   // Fleet Blue
        { 16, "green" },  // Big Foot Green
    };

    [Theory]
    [MemberData(nameof(Paints))]
    public void EachSkin_ShowsItsBodyColour(int skin, string hue)
    {
        Color c = PaintSwatches.All[skin];
        // Yellow is tried first because red and green both run high in it: 0.9, 0.8, 0.1 would
        // otherwise count as red. After that the largest channel decides, with ties going to red,
        // then green.
        string seen = c.R > c.B && c.G > c.B && MathF.Abs(c.R - c.G) < 0.25f ? "yellow"
            : c.R >= c.G && c.R >= c.B ? "red"
            : c.G >= c.B ? "green" : "blue";
        Assert.Equal(hue, seen);
    }

    [Fact]
    public void AFileThatIsNotAPng_GivesWhite()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a picture");
            Assert.Equal(Color.White, PaintSwatches.Of(path));
            Assert.Equal(Color.White, PaintSwatches.Of(path + ".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
