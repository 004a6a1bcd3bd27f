using Skyhaul.Engine.Core;
using EngineTime = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Platform.Ads;

/// <summary>Runs the ad networks' due work once per frame on the main thread, in real time (a paused level does not stop the networks).</summary>
internal sealed class AdNetworkPump : Component
{
    public AdPlatform? Platform;

    public override void Update() => Platform?.Scheduler.Step(EngineTime.UnscaledDeltaTime);
}
