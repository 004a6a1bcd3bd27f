using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Skyhaul.Bench.Physics;

// Physics cost: the engine's step of a level-sized scene against bare Jitter2 on the same shapes (ratio column),
// and the headless test track's speed against real time. "trucks" prints each truck's driving figures instead;
// "alternate" runs a quick interleaved comparison of the two steps.
if (args.Length > 0 && args[0] == "trucks")
{
    TruckFigures.Print();
    return;
}
if (args.Length > 0 && args[0] == "alternate")
{
    Alternating.Run();
    return;
}
// In-process, so the benchmarks find the game's data files beside this program.
IConfig config = DefaultConfig.Instance.AddJob(BenchmarkDotNet.Jobs.Job.Default.WithToolchain(InProcessEmitToolchain.Instance));
BenchmarkSwitcher.FromAssembly(typeof(StepBenchmarks).Assembly).Run(args, config);
