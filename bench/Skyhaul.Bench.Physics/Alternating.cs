using System.Diagnostics;
using System.Globalization;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// A quick check without BenchmarkDotNet: blocks of engine and bare steps in turn, so both see the same machine
/// load, and the ratio of the medians of the block means.
/// </summary>
internal static class Alternating
{
    public static void Run(int blocks = 40, int steps = 500)
    {
        var bare = new BareScene();
        using var engine = new EngineScene();
        var b = new List<double>();
        var e = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < blocks; i++)
        {
            sw.Restart();
            for (int s = 0; s < steps; s++)
            {
                bare.Step();
            }
            b.Add(sw.Elapsed.TotalMicroseconds / steps);
            sw.Restart();
            for (int s = 0; s < steps; s++)
            {
                engine.Step();
            }
            e.Add(sw.Elapsed.TotalMicroseconds / steps);
        }
        b.Sort();
        e.Sort();
        double mb = b[b.Count / 2], me = e[e.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare Jitter2 {mb:0.00} us/step, engine {me:0.00} us/step, ratio {me / mb:0.00} (truck at {engine.Truck.SpeedKmh:0} km/h, bare at {bare.Speed * 3.6f:0} km/h)"));
    }
}
