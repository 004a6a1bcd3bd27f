using Skyhaul.Engine.Backend.Raylib;
using Skyhaul.Engine.Hosting;
using RL = Raylib_cs;

namespace Skyhaul.Bench.Render;

/// <summary>The engine drawing its loaded scene: a whole frame of the host, input to present.</summary>
internal sealed class EnginePath : IFramePath
{
    private readonly GameHost _host;
    private readonly RaylibBackend _backend;

    public EnginePath(GameHost host, RaylibBackend backend)
    {
        _host = host;
        _backend = backend;
    }

    public string Name => "engine";

    public void Frame(RL.Color clear, string? capture = null)
    {
        if (capture != null)
        {
            _backend.SaveScreenshot(capture);
            _backend.Present();
            return;
        }
        _host.Step();
    }

    public void Finish() => _backend.Present();
}
