/*
 * Schedule binds a method name to a delegate and stores it with a due time; Step, which the
 * runtime's tick calls after the routines, runs the entries that have come due. Cancelling only
 * sets a flag, and Step removes flagged entries once its loop is over, so a running call may
 * schedule or cancel others without disturbing the iteration. The lookup cache is shared by all
 * instances, while each instance has its own entry list.
 */
using System.Reflection;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Routines;

/// <summary>
/// Delayed and repeating calls of a component's parameterless operation by name, in scaled time.
/// The operation is resolved once per type and name; an unknown name is logged and nothing is scheduled.
/// </summary>
internal sealed class DelayedCalls
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Call;
        public double Due;
        /// <summary>
        /// Scaled seconds between calls; zero or less makes the entry run once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>
    /// Failed lookups are stored as null, so a bad name is not searched for again, though each
    /// attempt is logged.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Resolved = new();
    private readonly List<Entry> _entries = new();
    private readonly TimeState _time;

    public DelayedCalls(TimeState time) => _time = time;

    public void Schedule(Component owner, string name, float delay, float repeat)
    {
        MethodInfo? method = Resolve(owner.GetType(), name);
        if (method == null)
        {
            Log.Error($"Trying to invoke {owner.GetType().Name}.{name} which has no parameterless operation of that name.");
            return;
        }
        // A negative delay counts as zero, which makes the entry due at the next Step: still this
        // frame when scheduled from an update hook.
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method),
            Due = _time.ScaledTime + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (Resolved)
        {
            if (!Resolved.TryGetValue((type, name), out MethodInfo? m))
            {
                // Climbs the hierarchy one type at a time because reflection on a derived type
                // does not return its bases' private methods; the nearest match wins.
                for (Type? t = type; t != null && m == null; t = t.BaseType)
                {
                    m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                        binder: null, Type.EmptyTypes, modifiers: null);
                }
                // An Action cannot be bound to a method that returns a value, so such a match
                // counts as not found.
                if (m != null && m.ReturnType != typeof(void))
                {
                    m = null;
                }
                Resolved[(type, name)] = m;
            }
            return m;
        }
    }

    public void Cancel(Component owner, string name)
    {
        foreach (Entry e in _entries)
        {
            if (ReferenceEquals(e.Owner, owner) && e.Name == name)
            {
                e.Cancelled = true;
            }
        }
    }

    public void CancelAll(Component owner)
    {
        foreach (Entry e in _entries)
        {
            if (ReferenceEquals(e.Owner, owner))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (Entry e in _entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    public void Step()
    {
        // The count is taken up front, so entries added by a call wait for the next Step, even
        // with zero delay.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            Entry e = _entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed || e.Due > _time.ScaledTime)
            {
                continue;
            }
            if (e.Repeat > 0f)
            {
                // Counting from the old due time avoids drift. An entry runs at most once per
                // Step: due at 1.0 with repeat 0.5, at time 1.7 it runs once, becomes due at 1.5
                // and runs again next frame.
                e.Due += e.Repeat;
            }
            else
            {
                // Marked spent before the call, so the method sees itself as not pending and can
                // schedule itself again.
                e.Cancelled = true;
            }
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"delayed call {e.Owner.GetType().Name}.{e.Name}");
            }
        }
        _entries.RemoveAll(static e => e.Cancelled || e.Owner.IsDestroyed);
    }
}
