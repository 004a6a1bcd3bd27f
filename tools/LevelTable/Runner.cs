/*
 * Starts the built game once per requested run and collects what each one came to. RunAll spreads
 * the runs over a limited number of parallel workers, and RunOne takes one game from start to
 * result, with ResultLine reading its output. A game that cannot start, overruns its time or
 * reports an error becomes an outcome with Error set, so the other runs go on. The table of
 * running processes is shared with the Ctrl+C handler, which kills whatever is in it.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Skyhaul.Tools.LevelTable;

/// <summary>
/// Runs the built game once per <see cref="GameRun"/>, each in a process of its own with a fresh data folder (so no
/// saved game or settings take part), several at a time, and tells the console as each one ends.
/// </summary>
public sealed class Runner
{
    private readonly string _game;
    private readonly int _jobs;
    private readonly TimeSpan _timeout;
    private readonly TextWriter _progress;
    /// <summary>
    /// The games now being waited for, by process id. Workers add and remove entries while the
    /// Ctrl+C handler may be reading, hence the concurrent type.
    /// </summary>
    private readonly ConcurrentDictionary<int, Process> _running = new();

    public Runner(string game, int jobs, TimeSpan timeout, TextWriter progress)
    {
        _game = game;
        _jobs = jobs;
        _timeout = timeout;
        _progress = progress;
    }

    /// <summary>Every run's outcome, in the order given.</summary>
    public IReadOnlyList<RunOutcome> RunAll(IReadOnlyList<GameRun> runs)
    {
        // Each worker writes only the slot of its own index, so the array needs no lock and keeps
        // the order of runs whichever game ends first.
        var outcomes = new RunOutcome[runs.Count];
        int done = 0;
        var clock = Stopwatch.StartNew();
        // Ctrl+C stops the children too, rather than leaving a few hundred games running headless.
        ConsoleCancelEventHandler stop = (_, _) => KillAll();
        Console.CancelKeyPress += stop;
        try
        {
            Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = _jobs }, i =>
            {
                outcomes[i] = RunOne(runs[i]);
                // Counts finished games across workers, so n is the order of ending and not the
                // index of the run.
                int n = Interlocked.Increment(ref done);
                RunOutcome o = outcomes[i];
                string what = o.Error != null ? "ERROR " + o.Error : $"{(o.Won ? "won" : "failed")} {o.Time:0.0} s";
                lock (_progress)
                {
                    _progress.WriteLine($"[{n,3}/{runs.Count}] {clock.Elapsed:mm\\:ss} {o.Run,-26} {what}");
                }
            });
        }
        finally
        {
            // CancelKeyPress is a static event: without this it would keep the runner reachable
            // after the runs.
            Console.CancelKeyPress -= stop;
        }
        return outcomes;
    }

    private RunOutcome RunOne(GameRun run)
    {
        string data = Path.Combine(Path.GetTempPath(), "skyhaul-leveltable-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(_game);
        foreach (string a in run.Arguments)
        {
            psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        try
        {
            using Process p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
            _running[p.Id] = p;
            // Both pipes are drained while the game runs. If one were left unread, its buffer
            // could fill, and the game would block on writing until it timed out.
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            Task<string> error = p.StandardError.ReadToEndAsync();
            bool ended = p.WaitForExit(_timeout);
            if (!ended)
            {
                p.Kill(entireProcessTree: true);
                // Kill only requests the end; waiting for it lets the output finish and the data
                // folder be deleted.
                p.WaitForExit();
            }
            _running.TryRemove(p.Id, out _);
            if (!ended)
            {
                return new RunOutcome(run, false, null, $"no result within {_timeout.TotalSeconds:0} s{Tail(output.Result)}");
            }
            RunOutcome o = ResultLine.Read(run, p.ExitCode, output.Result);
            // Tail keeps five lines of the joined text, so standard error, coming last, pushes out
            // standard output. A game that was merely lost has no Error and gets no tail.
            return o.Error == null ? o : o with { Error = o.Error + Tail(output.Result + error.Result) };
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when, for instance, dotnet is not on the path.
            return new RunOutcome(run, false, null, "the game could not be started: " + e.Message);
        }
        finally
        {
            // The folder is only named above, never created here, so it may be missing if the game
            // did not get far.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    // The last lines a broken run wrote, which usually say why.
    private static string Tail(string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "" : "; last lines:\n      " + string.Join("\n      ", lines.TakeLast(5));
    }

    private void KillAll()
    {
        foreach (Process p in _running.Values)
        {
            try
            {
                p.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
            {
                // It ended meanwhile.
            }
        }
    }
}
