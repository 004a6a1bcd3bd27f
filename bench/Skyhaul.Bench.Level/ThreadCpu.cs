using System.Globalization;

namespace Skyhaul.Bench.Level;

/// <summary>
/// Processor time per kind of thread (the rasteriser's workers, the runtime's, ours), read from /proc: where a path's
/// extra processor time goes tells extra pixel work from extra work of our own.
/// </summary>
internal sealed class ThreadCpu
{
    private readonly Dictionary<string, long> _totals = new();
    private Dictionary<int, (string Kind, long Ticks)> _start = new();

    public static bool Available => Directory.Exists("/proc/self/task");

    public void Begin() => _start = Read();

    public void End()
    {
        foreach ((int tid, (string kind, long ticks)) in Read())
        {
            long before = _start.TryGetValue(tid, out var s) ? s.Ticks : 0;
            _totals[kind] = _totals.GetValueOrDefault(kind) + ticks - before;
        }
    }

    /// <summary>Milliseconds per frame by kind of thread, largest first, over <paramref name="frames"/> frames.</summary>
    public IEnumerable<(string Kind, double Ms)> PerFrame(int frames) =>
        _totals.Where(t => t.Value > 0).OrderByDescending(t => t.Value).Select(t => (t.Key, t.Value * 10.0 / frames));

    private static Dictionary<int, (string, long)> Read()
    {
        var result = new Dictionary<int, (string, long)>();
        foreach (string dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                int tid = int.Parse(Path.GetFileName(dir), CultureInfo.InvariantCulture);
                string comm = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                // utime and stime, in clock ticks of 10 ms (fields 14 and 15 of the line, 12 and 13 after the name).
                long ticks = long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture);
                result[tid] = (Kind(comm), ticks);
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }
        return result;
    }

    private static string Kind(string comm) => comm.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '-', ':');
}
