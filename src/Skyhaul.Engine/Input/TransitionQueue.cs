namespace Skyhaul.Engine.Input;

/// <summary>
/// Presses and releases a window reported between two frames, per button, handed out one change a frame. A press and
/// release that both fall between two polls (a touchpad tap, a remote desktop, a scripted click) would otherwise
/// leave no trace in the held state; here the press shows in one frame and the release in the next.
/// </summary>
internal sealed class TransitionQueue
{
    // A stalled frame cannot make the queue grow without end; a player cannot click this often between two frames.
    private const int Limit = 16;
    private readonly Queue<bool>?[] _pending;

    public TransitionQueue(int buttons) => _pending = new Queue<bool>?[buttons];

    public void Add(int button, bool down)
    {
        Queue<bool> q = _pending[button] ??= new Queue<bool>(4);
        if (q.Count < Limit)
        {
            q.Enqueue(down);
        }
    }

    /// <summary>
    /// The state to report this frame, given the one reported last frame and the one the device holds now: the next
    /// queued change, or the held state once the queue has run dry.
    /// </summary>
    public bool Next(int button, bool reported, bool held)
    {
        Queue<bool>? q = _pending[button];
        while (q is { Count: > 0 })
        {
            bool down = q.Dequeue();
            if (down != reported)
            {
                return down;
            }
        }
        return held;
    }
}
