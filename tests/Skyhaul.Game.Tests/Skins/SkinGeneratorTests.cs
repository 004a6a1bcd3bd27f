/*
 * Runs the ImageGen tool twice into separate temporary folders and compares the results byte for
 * byte, with each other and with the skins kept in the repository. RepoRoot finds the tree, Run
 * picks or builds the tool, and Exec starts each dotnet process and fails the test on a timeout or
 * a non-zero exit code.
 */
using System.Diagnostics;

namespace Skyhaul.Game.Tests.Skins;

public sealed class SkinGeneratorTests
{
    [Fact]
    public void Generator_WritesTheSameBytesEveryRun_AndTheCommittedSkinsAreItsOutput()
    {
        string repo = RepoRoot();
        string first = Temp(), second = Temp();
        try
        {
            Run(repo, first);
            Run(repo, second);

            string[] names = Directory.GetFiles(first).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
            Assert.Equal(73, names.Length); // 24 × 3 textures and the table
            string committed = Path.Combine(repo, "src", "Skyhaul.Content", "Assets", "Textures", "Skins");
            foreach (string name in names)
            {
                byte[] a = File.ReadAllBytes(Path.Combine(first, name));
                Assert.True(a.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second, name))), name + " differs between runs");
                // The table is kept in the Data folder, away from the textures, so it needs a path
                // of its own.
                string shipped = name == "skins.json"
                    ? Path.Combine(repo, "src", "Skyhaul.Content", "Data", "skins.json")
                    : Path.Combine(committed, name);
                Assert.True(a.AsSpan().SequenceEqual(File.ReadAllBytes(shipped)), name + " is out of date; run ImageGen skins");
            }
            // The loop visits only names the generator wrote; this count also catches a leftover
            // texture it no longer produces.
            Assert.Equal(72, Directory.GetFiles(committed, "*.png").Length);
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    private static string Temp()
    {
        string dir = Path.Combine(Path.GetTempPath(), "skyhaul-skins-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    // Runs the built generator of the same configuration as these tests (the solution builds it), building it if needed.
    private static void Run(string repo, string outDir)
    {
        // Taken from the test's own output path: one containing /Release/ selects Release, and
        // anything else counts as Debug.
        string config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
            ? "Release" : "Debug";
        string dll = Path.Combine(repo, "tools", "ImageGen", "bin", config, "net10.0", "ImageGen.dll");
        // A tool that is already built is run as it stands; only a missing one is built here.
        if (!File.Exists(dll))
        {
            Exec(repo, "build", "tools/ImageGen/ImageGen.csproj", "-c", config);
        }
        Exec(repo, dll, "skins", outDir);
    }

    private static void Exec(string dir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = dir, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using Process p = Process.Start(psi)!;
        // Both streams must be drained at once: if stderr waited until stdout had ended, a child
        // filling the stderr pipe would block and neither side would finish.
        Task<string> err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(180_000), "generator timed out");
        Assert.True(p.ExitCode == 0, "dotnet " + string.Join(' ', args) + " failed: " + err.Result);
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder until a parent contains the ImageGen project, so
        // the test does not depend on the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "ImageGen", "ImageGen.csproj")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Cannot find the repository root.");
    }
}
