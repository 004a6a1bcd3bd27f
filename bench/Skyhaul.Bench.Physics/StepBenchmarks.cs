using BenchmarkDotNet.Attributes;

namespace Skyhaul.Bench.Physics;

/// <summary>One physics step of a level-sized scene: the engine against bare Jitter2 on the same shapes.</summary>
[MemoryDiagnoser]
public class StepBenchmarks
{
    private BareScene _bare = null!;
    private EngineScene _engine = null!;

    [GlobalSetup(Target = nameof(BareJitter2))]
    public void SetupBare() => _bare = new BareScene();

    [GlobalSetup(Target = nameof(Engine))]
    public void SetupEngine() => _engine = new EngineScene();

    [GlobalCleanup(Target = nameof(Engine))]
    public void CleanupEngine() => _engine.Dispose();

    [Benchmark(Baseline = true, Description = "bare Jitter2 step")]
    public void BareJitter2() => _bare.Step();

    [Benchmark(Description = "engine physics step")]
    public void Engine() => _engine.Step();
}
