using System.Diagnostics;

namespace Skyhaul.Window.Tests;

/// <summary>Runs the built game as a child process and collects how it ended.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/>; <paramref name="env"/> sets (or, with a null value, removes)
    /// environment variables. With <paramref name="shellPrefix"/> it runs under <c>sh -c "prefix; exec dotnet ..."</c>.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, string? shellPrefix = null, int timeoutMs = 60_000)
    {
        ProcessStartInfo psi;
        if (shellPrefix == null)
        {
            psi = new ProcessStartInfo("dotnet");
            psi.ArgumentList.Add(WindowHost.GameDll);
            foreach (string a in args)
            {
                psi.ArgumentList.Add(a);
            }
        }
        else
        {
            // The arguments reach the game as "$@" so none of them is parsed by the shell.
            psi = new ProcessStartInfo("sh");
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add($"{shellPrefix}; exec dotnet \"$@\"");
            psi.ArgumentList.Add("sh");
            psi.ArgumentList.Add(WindowHost.GameDll);
            foreach (string a in args)
            {
                psi.ArgumentList.Add(a);
            }
        }
        psi.RedirectStandardError = true;
        psi.RedirectStandardOutput = true;
        psi.UseShellExecute = false;
        foreach ((string k, string? v) in env ?? new Dictionary<string, string?>())
        {
            if (v == null)
            {
                psi.Environment.Remove(k);
            }
            else
            {
                psi.Environment[k] = v;
            }
        }
        using Process p = Process.Start(psi)!;
        Task<string> err = p.StandardError.ReadToEndAsync();
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {timeoutMs} ms.");
        }
        return new Result(p.ExitCode, output.Result, err.Result);
    }

    /// <summary>A fresh folder under the temporary folder, deleted with the returned handle.</summary>
    public static TempFolder NewFolder() => new();

    public sealed class TempFolder : IDisposable
    {
        public string Dir { get; } = Path.Combine(Path.GetTempPath(), "skyhaul-run-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            if (Directory.Exists(Dir))
            {
                Directory.Delete(Dir, recursive: true);
            }
        }
    }
}
