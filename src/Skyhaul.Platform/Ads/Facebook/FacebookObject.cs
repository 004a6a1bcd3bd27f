using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>
/// What the Audience Network advert objects share: the SDK delivers their callbacks through the scene object they
/// were registered with, so an unregistered advert, one whose object is gone, or a disposed one hears nothing.
/// The plumbing is internal rather than for subclasses only, so the full-screen formats' shared
/// <see cref="FullScreenPlacement"/> can use it.
/// </summary>
public abstract class FacebookObject
{
    private GameObject? _owner;

    private protected FacebookObject(string placementId)
    {
        Platform = AdPlatform.Current;
        PlacementId = placementId;
    }

    /// <summary>The placement.</summary>
    public string PlacementId { get; }

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    internal AdPlatform Platform { get; }

    internal int Generation { get; private set; }

    /// <summary>Sets the scene object the SDK delivers this advert's callbacks through.</summary>
    public void Register(GameObject owner) => _owner = owner;

    /// <summary>Releases the advert; no callback of it arrives afterwards.</summary>
    public virtual void Dispose()
    {
        IsDisposed = true;
        Generation++;
    }

    private protected int NextGeneration() => ++Generation;

    /// <summary>Delivers a callback in the next frame if the advert can still hear it.</summary>
    internal void Deliver(int generation, Action callback) => Platform.Scheduler.Post(() =>
    {
        if (IsDisposed || generation != Generation)
        {
            return;
        }
        if (_owner == null || _owner.IsDestroyed)
        {
            Log.Warning($"Audience Network: {PlacementId} has no live registered object; its callback is dropped.");
            return;
        }
        callback();
    });

    internal void RunLoad(Action loaded, Action<string> failed)
    {
        int generation = NextGeneration();
        if (!Platform.Facebook.Initialized)
        {
            Deliver(generation, () => failed("The Audience Network SDK is not initialised."));
            return;
        }
        Platform.RunLoad(Platform.FacebookDice,
            () => Deliver(generation, loaded),
            (_, text) => Deliver(generation, () => failed(text)));
    }
}
