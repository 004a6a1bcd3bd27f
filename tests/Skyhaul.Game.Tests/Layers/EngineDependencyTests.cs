/*
 * Reads the project.assets.json that a NuGet restore leaves in each project's obj folder and
 * compares the files a package offers for compiling with those it offers at run time. Library
 * finds the package's entry, Paths lists one group of its files, and RepositoryRoot locates the
 * source tree from the test's output folder. The projects must have been restored first, because a
 * missing assets file makes the read throw.
 */
using System.Text.Json;

namespace Skyhaul.Game.Tests.Layers;

/// <summary>
/// Raylib and Jitter2 belong to the engine's backend and physics folders. The projects above the engine get the
/// packages' assemblies and native libraries to run with, but nothing to compile against, so a <c>using Raylib_cs;</c>
/// there does not build. The restore's assets file says what each project compiles against.
/// </summary>
public sealed class EngineDependencyTests
{
    public static TheoryData<string, string> ProjectsAndPackages()
    {
        var data = new TheoryData<string, string>();
        foreach (string project in new[] { "Skyhaul.Platform", "Skyhaul.Game", "Skyhaul.Content", "Skyhaul" })
        {
            data.Add(project, "Raylib-cs");
            data.Add(project, "Jitter2");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ProjectsAndPackages))]
    public void ProjectsAboveTheEngine_GetThePackageAtRunTime_ButCannotCompileAgainstIt(string project, string package)
    {
        string assets = Path.Combine(RepositoryRoot(), "src", project, "obj", "project.assets.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(assets));
        JsonElement entry = Library(doc, package);
        // NuGet uses a file named _._ to mark a group that is deliberately empty. A package with
        // no compile group passes as well, since Paths then gives an empty list, while the runtime
        // check below needs at least one DLL.
        Assert.All(Paths(entry, "compile"), p => Assert.EndsWith("_._", p, StringComparison.Ordinal));
        Assert.Contains(Paths(entry, "runtime"), p => p.EndsWith(".dll", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheEngineItself_CompilesAgainstBoth()
    {
        string assets = Path.Combine(RepositoryRoot(), "src", "Skyhaul.Engine", "obj", "project.assets.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(assets));
        foreach (string package in new[] { "Raylib-cs", "Jitter2" })
        {
            Assert.Contains(Paths(Library(doc, package), "compile"), p => p.EndsWith(".dll", StringComparison.OrdinalIgnoreCase));
        }
    }

    private static JsonElement Library(JsonDocument doc, string package)
    {
        foreach (JsonProperty target in doc.RootElement.GetProperty("targets").EnumerateObject())
        {
            foreach (JsonProperty lib in target.Value.EnumerateObject())
            {
                // Keys have the form name/version. The slash keeps a longer package name that
                // starts the same way from matching, and the version may change freely. The first
                // target that holds the package decides.
                if (lib.Name.StartsWith(package + "/", StringComparison.Ordinal))
                {
                    return lib.Value;
                }
            }
        }
        throw new Xunit.Sdk.XunitException($"{package} is not among the restored packages.");
    }

    private static List<string> Paths(JsonElement entry, string kind) =>
        entry.TryGetProperty(kind, out JsonElement items) ? items.EnumerateObject().Select(p => p.Name).ToList() : [];

    private static string RepositoryRoot()
    {
        // The walk goes up from the output folder, so it does not depend on the working directory
        // or on how deep the build output lies.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Skyhaul.slnx")))
            {
                return d.FullName;
            }
        }
        throw new Xunit.Sdk.XunitException("The repository root (Skyhaul.slnx) is not above the test's folder.");
    }
}
