/*
 * Renders every skin design to image files, then writes the JSON table that points at them. Write
 * checks the design count against the truck shapes, walks the list in order and works out each
 * truck and slot from the position alone. Each design yields three images through Save and one
 * row, and WriteTable gets the collected rows only after all images are saved, so an exception
 * while rendering leaves the table untouched.
 */
using System.Globalization;
using System.Text.Json;

namespace Skyhaul.Tools.ImageGen;

/// <summary>
/// Writes the 24 paint skins: a body, a tyre and an extras texture each, and the skin table the game reads. Skin
/// 4 × t + k is skin k of truck t, so the table lists them in that order.
/// </summary>
internal static class Skins
{
    public const int PerTruck = 4;

    /// <summary>Writes the textures into <paramref name="textureDir"/> and the table to <paramref name="tablePath"/>.</summary>
    public static void Write(string textureDir, string tablePath)
    {
        Directory.CreateDirectory(textureDir);
        IReadOnlyList<SkinDesign> designs = SkinDesigns.All();
        // The loop indexes Shapes by s / PerTruck, so a longer list would run past its end and a
        // shorter one would leave trucks without skins.
        if (designs.Count != SkinDesigns.Shapes.Length * PerTruck)
        {
            throw new InvalidOperationException($"Expected {SkinDesigns.Shapes.Length * PerTruck} skins, found {designs.Count}.");
        }
        var rows = new List<(string Id, int Truck, string Name, int Price, string Body, string Tyre, string Extra)>();
        for (int s = 0; s < designs.Count; s++)
        {
            // With four per truck, s = 6 gives truck 1 and k = 2.
            int truck = s / PerTruck, k = s % PerTruck;
            TruckShape shape = SkinDesigns.Shapes[truck];
            SkinDesign d = designs[s];
            string stem = string.Create(CultureInfo.InvariantCulture, $"{shape.Id}_{k}");
            string body = stem + "_body.png", tyre = stem + "_tyre.png", extra = stem + "_extra.png";
            Save(SkinCanvas.Body(shape, d.Body), textureDir, body);
            Save(d.Tyre(), textureDir, tyre);
            Save(d.Extra(), textureDir, extra);
            // File names carry the slot number, while the row's Id carries the slug.
            rows.Add((shape.Id + "_" + d.Slug, truck, d.Name, d.Price, body, tyre, extra));
        }
        WriteTable(tablePath, rows);
        Console.WriteLine($"{rows.Count} skins -> {textureDir}, table -> {tablePath}");
    }

    private static void Save(Image img, string dir, string name)
    {
        string path = Path.Combine(dir, name);
        img.Save(path);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-22} {img.Width,4}x{img.Height,-4} {new FileInfo(path).Length / 1024.0,8:0.0} KiB"));
    }

    private static void WriteTable(string path, List<(string Id, int Truck, string Name, int Price, string Body, string Tyre, string Extra)> rows)
    {
        // The path is made absolute first because a bare file name has no directory part to
        // create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartArray();
        foreach (var r in rows)
        {
            w.WriteStartObject();
            w.WriteString("Id", r.Id);
            w.WriteNumber("Truck", r.Truck);
            w.WriteString("Name", r.Name);
            w.WriteNumber("Price", r.Price);
            w.WriteString("BodyTexture", r.Body);
            w.WriteString("TyreTexture", r.Tyre);
            w.WriteString("ExtraTexture", r.Extra);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The writer buffers, so it must be flushed before the newline goes straight to the
        // stream, or the newline would come ahead of buffered JSON.
        w.Flush();
        stream.WriteByte((byte)'\n');
    }
}
