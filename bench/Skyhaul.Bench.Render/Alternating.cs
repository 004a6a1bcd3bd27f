using System.Diagnostics;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Render;

/// <summary>One way of drawing a frame, from clearing to presenting.</summary>
internal interface IFramePath
{
    string Name { get; }

    void Frame(RL.Color clear, string? capture = null);

    /// <summary>Sends out a frame the path held back, before another path draws in the same window.</summary>
    void Finish()
    {
    }
}

/// <summary>
/// Times several ways of drawing the same frame in one window and run, in alternating blocks, so a warmer or busier
/// stretch of the machine falls on all of them alike. The median frame of each is its figure.
/// </summary>
internal static class Alternating
{
    public static double[] Medians(IReadOnlyList<IFramePath> paths, RL.Color clear, int warmup, int block, int blocks)
    {
        var times = paths.Select(_ => new List<double>(block * blocks)).ToArray();
        foreach (IFramePath p in paths)
        {
            for (int i = 0; i < warmup; i++)
            {
                p.Frame(clear);
            }
            p.Finish();
        }
        for (int b = 0; b < blocks; b++)
        {
            for (int k = 0; k < paths.Count; k++)
            {
                for (int i = 0; i < block; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    paths[k].Frame(clear);
                    times[k].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                paths[k].Finish();
            }
        }
        return times.Select(Median).ToArray();
    }

    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }
}
