/*
 * Command-line entry that renders the game's images to PNG files. Main takes one of two paths: a
 * first argument of skins hands over to Skins.Write, while anything else is the output folder for
 * the image table, with later arguments as name filters. Without a folder, both paths use
 * FindRepoRoot to reach the content project. Success returns 0; failures surface as exceptions.
 */
using System.Globalization;

namespace Skyhaul.Tools.ImageGen;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The match is exact and case-sensitive and comes before the argument is read as a folder,
        // so an output folder of that name has to be given as a path such as ./skins.
        if (args.Length > 0 && args[0] == "skins")
        {
            // Paint skins: textures and their table go into the content project, or all into one given folder.
            if (args.Length > 1)
            {
                string dir = Path.GetFullPath(args[1]);
                Skins.Write(dir, Path.Combine(dir, "skins.json"));
            }
            else
            {
                string content = Path.Combine(FindRepoRoot(), "src", "Skyhaul.Content");
                Skins.Write(Path.Combine(content, "Assets", "Textures", "Skins"), Path.Combine(content, "Data", "skins.json"));
            }
            return 0;
        }

        string outDir = args.Length > 0
            ? Path.GetFullPath(args[0])
            : Path.Combine(FindRepoRoot(), "src", "Skyhaul.Content", "Assets", "Textures");
        Directory.CreateDirectory(outDir);

        // Pairs a file name, without extension, with the method that draws it. The methods are
        // held as delegates, so an image the filter drops costs no rendering.
        var images = new (string Name, Func<Image> Make)[]
        {
            ("logo", Logo.Render),
            ("asphalt", Textures.Asphalt),
            ("road_lines", Textures.RoadLines),
            ("concrete", Textures.Concrete),
            ("metal_plate", Textures.MetalPlate),
            ("hazard_stripes", Textures.HazardStripes),
            ("checker", Textures.Checker),
            ("arrow", Textures.Arrow),
            ("grass", Textures.Grass),
            ("sand", Textures.Sand),
            ("water", Textures.Water),
            ("rock", Textures.Rock),
            ("wood", Textures.Wood),
            ("boost", Textures.Boost),
            ("boost_u", Textures.BoostAlongU),
            ("sky_gradient", Textures.SkyGradient),
            ("noise", Textures.Noise),
            ("white", Textures.White),
            ("mesa_strata", SceneryTextures.Strata),
            ("tower_windows", SceneryTextures.Towers),
            ("fx_soft", Particles.Soft), ("fx_smoke", Particles.Smoke), ("fx_spark", Particles.Spark),
            ("ui_panel", Icons.Panel),
            ("ui_button", Icons.Button),
            ("ui_circle", Icons.Circle),
            ("ui_icon_cash", Icons.Cash),
            ("ui_icon_gold", Icons.Gold),
            ("ui_icon_lock", Icons.Lock),
            ("ui_icon_star", Icons.Star),
            ("ui_icon_gift", Icons.Gift),
            ("ui_icon_play", Icons.Play),
            ("ui_icon_pause", Icons.Pause),
            ("ui_icon_settings", Icons.Settings),
            ("ui_icon_back", Icons.Back),
            ("ui_icon_video", Icons.Video),
            ("ui_icon_check", Icons.Check),
        };

        // Optional name filters make iterating on one image quick.
        var only = args.Skip(1).ToHashSet(StringComparer.Ordinal);
        foreach (var (name, make) in images)
        {
            // An empty set lets each image through. Filters start at the second argument, so
            // naming images requires giving the folder first.
            if (only.Count > 0 && !only.Contains(name))
            {
                continue;
            }
            Image img = make();
            string path = Path.Combine(outDir, name + ".png");
            img.Save(path);
            // The size is read back from disk, so this has to follow Save; 1536 bytes prints as
            // 1.5 KiB.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-18} {img.Width,4}x{img.Height,-4} {new FileInfo(path).Length / 1024.0,8:0.0} KiB"));
        }
        return 0;
    }

    /// <summary>
    /// Starts at the folder of the running binaries, not the working directory, and climbs until
    /// the tool's own project file is found below a folder. Above the root, Parent is null and the
    /// loop gives way to the exception.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "ImageGen", "ImageGen.csproj")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Cannot find the repository root; pass the output folder as the first argument.");
    }
}
