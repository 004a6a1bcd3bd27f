/*
 * Checks that preferences survive the sudden death of the process that set them. The test runs a
 * separate probe program on a database in a private folder, passes it the way to die, waits for
 * its end and then opens the same database to read the values back.
 */
using System.Diagnostics;
using System.Reflection;
using Skyhaul.Engine.Prefs;

namespace Skyhaul.Engine.Tests.Prefs;

public sealed class KilledProcessTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The build records the path in the assembly's metadata; Single throws unless exactly one
    /// entry has this key.
    /// </summary>
    private static string ProbePath() =>
        typeof(KilledProcessTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "PrefsProbe").Value!;

    [Theory]
    [InlineData("kill")]
    [InlineData("failfast")]
    public async Task ValueSetJustBeforeTheProcessDies_IsInTheDatabase(string death)
    {
        string probe = ProbePath();
        Assert.True(File.Exists(probe), $"The probe was not built at {probe}.");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _folder.Dir,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(_folder.Db);
        start.ArgumentList.Add(death);

        using Process p = Process.Start(start)!;
        // A guard against a hung probe, not a measure of anything.
        using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // Reading both streams at once keeps a full stderr pipe from blocking the probe.
        Task<string> stderr = p.StandardError.ReadToEndAsync(guard.Token);
        string stdout = await p.StandardOutput.ReadToEndAsync(guard.Token);
        await p.WaitForExitAsync(guard.Token);
        await stderr;

        Assert.Equal("set", stdout.Trim());
        // A nonzero code shows that the probe did not end normally.
        Assert.NotEqual(0, p.ExitCode);
        using var store = new PreferenceStore(_folder.Db);
        Assert.Null(store.Problem);
        Assert.Equal(42, store.GetInt("probe.int"));
        Assert.Equal(0.2f, store.GetFloat("probe.float"));
        Assert.Equal("set just before the end", store.GetString("probe.string"));
    }
}
