/*
 * Checks the skin table and what is built on it: numbering and prices, the texture files, the
 * refusal of malformed tables, and the dressing of truck materials. The shipped data is read
 * through SkinCatalog, while the refusal cases build small JSON tables with Good, Row and Table
 * and pass them to Load. PngCheck opens the textures without the engine, so a damaged file is
 * found by its bytes.
 */
using System.IO.Compression;
using System.Buffers.Binary;
using Skyhaul.Content;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Game.Tests.Skins;

public sealed class SkinTableTests
{
    [Fact]
    public void ShippedTable_NumbersFourSkinsPerTruck_BaseSkinsFree_OthersPriced()
    {
        IReadOnlyList<SkinEntry> skins = SkinCatalog.All;

        Assert.Equal(TruckCatalog.All.Count * SkinCatalog.PerTruck, skins.Count);
        Assert.Equal(24, skins.Count);
        for (int s = 0; s < skins.Count; s++)
        {
            // Position decides ownership: entry 14 is truck 14 / 4 = 3, slot 14 % 4 = 2. Slot 0 is
            // the free base skin, and reordering rows would shift both numbers.
            Assert.Equal(s / 4, skins[s].Truck);
            Assert.Same(skins[s], SkinCatalog.Of(s / 4, s % 4));
            if (s % 4 == 0)
            {
                Assert.Equal(0, skins[s].Price);
            }
            else
            {
                Assert.InRange(skins[s].Price, 1, 1000);
            }
            Assert.False(string.IsNullOrWhiteSpace(skins[s].Name));
        }
        Assert.Equal(skins.Count, skins.Select(s => s.Id).Distinct().Count());
        Assert.Equal(skins.Count, skins.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void ShippedTextures_AllExist_AndDecodeAtTheirSizes()
    {
        foreach (SkinEntry s in SkinCatalog.All)
        {
            Assert.Equal((256, 256), PngCheck.Decode(SkinCatalog.TexturePath(s.BodyTexture)));
            Assert.Equal((128, 128), PngCheck.Decode(SkinCatalog.TexturePath(s.TyreTexture)));
            Assert.Equal((128, 128), PngCheck.Decode(SkinCatalog.TexturePath(s.ExtraTexture)));
        }
    }

    /// <summary>
    /// A valid free base row for truck 0, used as the first of four so that the fault lies in a
    /// later row.
    /// </summary>
    private const string Good = """{"Id":"a","Truck":0,"Name":"A","Price":0,"BodyTexture":"a_body.png","TyreTexture":"a_tyre.png","ExtraTexture":"a_extra.png"}""";

    private static string Table(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>
    /// The doubled dollar sign makes {{ }} the placeholders, which leaves the single braces as
    /// plain JSON.
    /// </summary>
    private static string Row(int truck, int price, string body = "b.png") =>
        $$"""{"Id":"x","Truck":{{truck}},"Name":"X","Price":{{price}},"BodyTexture":"{{body}}","TyreTexture":"t.png","ExtraTexture":"e.png"}""";

    /// <summary>
    /// Each pair is a table and a part of the message it must cause. Three rows fail because the
    /// count must be four per truck. A row for truck 1 in third place fails because index 2 still
    /// belongs to truck 0. Texture names with folders, another extension or no text are refused
    /// too.
    /// </summary>
    public static TheoryData<string, string> BadTables() => new()
    {
        { "not json", "not valid JSON" },
        { "[]", "4 skins per truck" },
        { Table(Good, Row(0, 5), Row(0, 5)), "4 skins per truck" },
        { Table(Good, Row(0, 5), Row(1, 5), Row(0, 5)), "belongs to truck 1" },
        { Table(Row(0, 3), Row(0, 5), Row(0, 5), Row(0, 5)), "base skins are free" },
        { Table(Good, Row(0, -1), Row(0, 5), Row(0, 5)), "price -1" },
        { Table(Good, Row(0, 5, "../../secret.png"), Row(0, 5), Row(0, 5)), "plain .png file name" },
        { Table(Good, Row(0, 5, "skins/b.png"), Row(0, 5), Row(0, 5)), "plain .png file name" },
        { Table(Good, Row(0, 5, "b.txt"), Row(0, 5), Row(0, 5)), "plain .png file name" },
        { Table(Good, Row(0, 5, ""), Row(0, 5), Row(0, 5)), "plain .png file name" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void Load_RefusesMalformedTables(string json, string message)
    {
        // Throws demands this exact type, so a JSON parsing error must also surface as
        // InvalidDataException.
        var ex = Assert.Throws<InvalidDataException>(() => SkinCatalog.Load(json));
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ApplySkin_SetsTheThreeSharedBaseMaps_AndWhitensTheirColours()
    {
        // The materials start with colours other than white, so the later check on white shows
        // that ApplySkin changed them.
        var body = new Material("Body", Color.FromHex("#D23A26"));
        var tyres = new Material("Tyres", new Color(0.11f, 0.11f, 0.12f));
        var extras = new Material("Extras", Color.FromHex("#2B2F36"));
        SkinEntry skin = SkinCatalog.Of(2, 3);

        SkinCatalog.ApplySkin(body, tyres, extras, skin);

        // Both sides are made absolute, so a relative and a full spelling of the same file compare
        // equal.
        Assert.Equal(Path.GetFullPath(SkinCatalog.TexturePath(skin.BodyTexture)), Path.GetFullPath(body.GetTexture(Material.BaseMap)!.FilePath!));
        Assert.Equal(Path.GetFullPath(SkinCatalog.TexturePath(skin.TyreTexture)), Path.GetFullPath(tyres.GetTexture(Material.BaseMap)!.FilePath!));
        Assert.Equal(Path.GetFullPath(SkinCatalog.TexturePath(skin.ExtraTexture)), Path.GetFullPath(extras.GetTexture(Material.BaseMap)!.FilePath!));
        Assert.All(new[] { body, tyres, extras }, m => Assert.Equal(Color.White, m.Color));
        // The textures are the shared asset copies, so every truck drawn with them changes together.
        Assert.Same(Assets.Texture("Skins/" + Path.GetFileNameWithoutExtension(skin.BodyTexture)), body.MainTexture);
    }

    [Fact]
    public void SharedMaterials_AreOneSetPerTruck_WearingItsBaseSkinAtFirst()
    {
        TruckMaterials pickup = TruckMaterials.Shared(0), tanker = TruckMaterials.Shared(5);

        // Asking twice for a truck must give the same object, since a skin change reaches all its
        // users only through that one set.
        Assert.Same(pickup, TruckMaterials.Shared(0));
        Assert.NotSame(pickup.Body, tanker.Body);
        Assert.Same(Assets.Texture("Skins/" + Path.GetFileNameWithoutExtension(SkinCatalog.Of(5, 0).BodyTexture)), tanker.Body.MainTexture);
        Assert.Same(Assets.Texture("Skins/" + Path.GetFileNameWithoutExtension(SkinCatalog.Of(0, 0).TyreTexture)), pickup.Tyres.MainTexture);
    }
}

/// <summary>Reads a PNG far enough to know its pixels are all there: chunks, IHDR and the inflated scanlines.</summary>
internal static class PngCheck
{
    /// <summary>
    /// Returns width and height only after the signature, pixel format, inflated size and row
    /// filters have passed; a failure ends the calling test with an assertion.
    /// </summary>
    public static (int W, int H) Decode(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), path + ": no PNG signature");
        int w = 0, h = 0, pos = 8;
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            // A chunk is a big-endian length, a four-letter type, the data and a four-byte
            // checksum. The length counts only the data, hence the step of 12 + len below; the
            // checksum is skipped, not verified.
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            ReadOnlySpan<byte> data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8 and colour type 6 mean four bytes per pixel, red, green, blue and
                // alpha, which the size check below relies on.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of one zlib stream, so they must be joined in order
                // before inflating.
                idat.Write(data);
            }
            pos += 12 + len;
            if (type == "IEND")
            {
                break;
            }
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        // Each row is one filter byte plus four bytes per pixel: 256 × 256 gives 1025 × 256 =
        // 262,400 bytes. A truncated image comes out short.
        Assert.Equal(((w * 4) + 1) * h, raw.Length);
        byte[] rows = raw.ToArray();
        for (int y = 0; y < h; y++)
        {
            // The first byte of a row names its filter, and PNG defines only 0 to 4.
            Assert.InRange(rows[y * ((w * 4) + 1)], 0, 4);
        }
        return (w, h);
    }
}
