using System.Buffers.Binary;
using Skyhaul.Content.Tracks;
using Skyhaul.Tools.EventShots;

namespace Skyhaul.Game.Tests.EventShots;

public sealed class EventPictureTests
{
    [Theory]
    [InlineData(1280, 720, 0, 146, 1280, 427)] // the tool's shot: a band across the middle
    [InlineData(640, 360, 0, 73, 640, 213)]
    [InlineData(1320, 440, 0, 0, 1320, 440)] // already the picture's shape: all of it
    [InlineData(661, 220, 0, 0, 660, 220)] // a pixel too wide: the odd column goes, not a row
    [InlineData(1000, 100, 350, 0, 300, 100)] // wider than the picture: a column from the middle
    public void Crop_TakesTheLargestCentredRectOfThePicturesShape(int w, int h, int x, int y, int cw, int ch)
    {
        Assert.Equal(new PixelRect(x, y, cw, ch), Picture.Crop(w, h, Picture.Width, Picture.Height));
    }

    [Theory]
    // source row (grey levels), area X and width, output width → output row
    [InlineData(new byte[] { 0, 100, 200, 40 }, 0, 4, 2, new byte[] { 50, 120 })] // two whole pixels each
    [InlineData(new byte[] { 0, 90, 180 }, 0, 3, 2, new byte[] { 30, 150 })] // 1.5 pixels each, the middle one shared
    [InlineData(new byte[] { 255, 10, 30, 255 }, 1, 2, 1, new byte[] { 20 })] // only the cropped area counts
    [InlineData(new byte[] { 0, 200 }, 0, 2, 4, new byte[] { 0, 0, 200, 200 })] // enlarging repeats
    public void Scale_AveragesTheSourcePixelsEachOutputPixelCovers(byte[] row, int x, int width, int outWidth, byte[] expected)
    {
        // Two identical rows, so the vertical half of the filter is at work too.
        byte[] rgba = new byte[row.Length * 2 * 4];
        for (int i = 0; i < row.Length * 2; i++)
        {
            rgba[(i * 4) + 0] = rgba[(i * 4) + 1] = rgba[(i * 4) + 2] = row[i % row.Length];
            rgba[(i * 4) + 3] = 255;
        }
        byte[] result = Picture.Scale(rgba, row.Length, new PixelRect(x, 0, width, 2), outWidth, 1);
        Assert.Equal(expected, Enumerable.Range(0, outWidth).Select(i => result[i * 4]).ToArray());
        Assert.All(Enumerable.Range(0, outWidth), i => Assert.Equal(255, result[(i * 4) + 3]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryBuiltLevel_HasItsEventPicture(int world)
    {
        string folder = Path.Combine(RepoRoot(), EventFiles.Folder);
        int levels = LevelLoader.World(world).Levels.Count;
        var missing = new List<string>();
        Span<byte> head = stackalloc byte[24];
        for (int level = 1; level <= levels; level++)
        {
            string file = Path.Combine(folder, EventFiles.FileName(world, level));
            if (!File.Exists(file))
            {
                missing.Add(EventFiles.FileName(world, level));
                continue;
            }
            using (FileStream fs = File.OpenRead(file))
            {
                fs.ReadExactly(head);
            }
            Assert.True(BinaryPrimitives.ReadInt32BigEndian(head[16..]) == Picture.Width && BinaryPrimitives.ReadInt32BigEndian(head[20..]) == Picture.Height,
                $"{file} is not {Picture.Width}x{Picture.Height}; run {EventFiles.Command}");
        }
        Assert.True(missing.Count == 0,
            $"World {world} has {levels} levels but no event picture {string.Join(", ", missing)} in {EventFiles.Folder}; run {EventFiles.Command}");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skyhaul.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Cannot find the repository root.");
    }
}
