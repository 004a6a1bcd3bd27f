using System.Text.RegularExpressions;

namespace Skyhaul.Tools.LevelTable;

/// <summary>Where things are in the repository the tool runs in.</summary>
public sealed partial record Repo(string Root)
{
    /// <summary>The built game the runs start.</summary>
    public string Game => Path.Combine(Root, "src", "Skyhaul", "bin", "Release", "net10.0", "Skyhaul.dll");

    /// <summary>The data tables the game is built with.</summary>
    public string SourceData => Path.Combine(Root, "src", "Skyhaul.Content", "Data");

    /// <summary>The copies the built game reads.</summary>
    public string BuiltData => Path.Combine(Path.GetDirectoryName(Game)!, "Data");

    /// <summary>The level table.</summary>
    public string Doc => Path.Combine(Root, "docs", "levels.md");

    /// <summary>World number to source file, in world order.</summary>
    public SortedDictionary<int, string> WorldFiles()
    {
        var files = new SortedDictionary<int, string>();
        foreach (string file in Directory.GetFiles(SourceData, "world*.json"))
        {
            Match m = WorldFile().Match(Path.GetFileName(file));
            if (m.Success)
            {
                files[int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)] = file;
            }
        }
        return files;
    }

    /// <summary>The repository around the working folder or, failing that, around the tool.</summary>
    /// <exception cref="InvalidOperationException">Neither lies inside the repository.</exception>
    public static Repo Find()
    {
        foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Skyhaul.slnx")))
                {
                    return new Repo(dir.FullName);
                }
            }
        }
        throw new InvalidOperationException("Run inside the repository: there is no Skyhaul.slnx above the working folder or the tool.");
    }

    [GeneratedRegex(@"^world(\d+)\.json$")]
    private static partial Regex WorldFile();
}
