using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Ads;

/// <summary>
/// The networks' clock: callbacks due after some real seconds, run on the main thread by <see cref="AdNetworkPump"/>.
/// Work queued while callbacks run waits for the next frame, so a callback that queues more work cannot spin.
/// </summary>
internal sealed class AdScheduler
{
    private sealed class Item
    {
        public double Due;
        public long Order;
        public required Action Call;
    }

    private readonly List<Item> _items = new();
    private readonly List<Item> _due = new();
    private long _order;

    /// <summary>Real seconds the networks have run.</summary>
    public double Now { get; private set; }

    /// <summary>Number of callbacks waiting.</summary>
    public int Pending => _items.Count;

    public void After(double seconds, Action call) =>
        _items.Add(new Item { Due = Now + Math.Max(0, seconds), Order = ++_order, Call = call });

    /// <summary>Runs <paramref name="call"/> in the next frame.</summary>
    public void Post(Action call) => After(0, call);

    public void Step(double seconds)
    {
        Now += Math.Max(0, seconds);
        if (_items.Count == 0)
        {
            return;
        }
        _due.Clear();
        foreach (Item i in _items)
        {
            if (i.Due <= Now + 1e-9)
            {
                _due.Add(i);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        _items.RemoveAll(i => i.Due <= Now + 1e-9);
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (Item i in _due)
        {
            try
            {
                i.Call();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "ad network callback");
            }
        }
        _due.Clear();
    }
}
