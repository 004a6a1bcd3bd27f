using System.Collections.Concurrent;
using System.Reflection;

namespace Skyhaul.Engine.Core;

/// <summary>
/// The short lists the per-frame passes walk instead of every live component: most components (renderers, colliders,
/// the fifteen levels' props) override no per-frame hook, and a scene holds thousands of them.
/// </summary>
internal sealed partial class Lifecycle
{
    /// <summary>The per-frame hooks a component's type overrides.</summary>
    [Flags]
    internal enum Hooks : byte
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Hooks> HooksByType = new();

    // Live components whose type overrides a per-frame hook, in the order they awoke; destroyed ones leave holes.
    private readonly List<Component> _ticking = new();
    private readonly Dictionary<Type, OfType> _ofType = new();
    private int _tickingHoles;
    private int _liveVersion;

    private void Track(Component c)
    {
        _liveVersion++;
        c.Hooks = HooksByType.GetOrAdd(c.GetType(), static t => HooksOf(t));
        if (c.Hooks != Hooks.None)
        {
            c.TickIndex = _ticking.Count;
            _ticking.Add(c);
        }
    }

    private void Untrack(Component c)
    {
        _liveVersion++;
        if (c.TickIndex >= 0 && c.TickIndex < _ticking.Count && ReferenceEquals(_ticking[c.TickIndex], c))
        {
            _ticking[c.TickIndex] = null!;
            _tickingHoles++;
        }
    }

    private void CompactTicking()
    {
        if (_tickingHoles == 0)
        {
            return;
        }
        _ticking.RemoveAll(static c => c == null);
        for (int i = 0; i < _ticking.Count; i++)
        {
            _ticking[i].TickIndex = i;
        }
        _tickingHoles = 0;
    }

    /// <summary>The live components of one type, in live order, as of one version of the live set.</summary>
    private sealed class OfType
    {
        public int Version = -1;
        public Component[] Items = [];
        public int Count;
        public int Passes;
    }

    /// <summary>
    /// The live components that are of <paramref name="type"/>, in live order, made again only after components
    /// awoke or were destroyed. A list a pass is still walking is left as it is and a new one made.
    /// </summary>
    private OfType LiveOfType(Type type, Func<Component, bool> isOfType)
    {
        if (!_ofType.TryGetValue(type, out OfType? of))
        {
            of = new OfType();
            _ofType[type] = of;
        }
        if (of.Version == _liveVersion)
        {
            return of;
        }
        if (of.Passes > 0)
        {
            of = new OfType();
            _ofType[type] = of;
        }
        int n = 0;
        foreach (Component c in _live)
        {
            if (c != null && isOfType(c))
            {
                if (n == of.Items.Length)
                {
                    Array.Resize(ref of.Items, Math.Max(16, n * 2));
                }
                of.Items[n++] = c;
            }
        }
        Array.Clear(of.Items, n, of.Items.Length - n);
        of.Count = n;
        of.Version = _liveVersion;
        return of;
    }

    private static Hooks HooksOf(Type type) =>
        (Overrides(type, nameof(Component.FixedUpdate)) ? Hooks.FixedUpdate : Hooks.None)
        | (Overrides(type, nameof(Component.Update)) ? Hooks.Update : Hooks.None)
        | (Overrides(type, nameof(Component.LateUpdate)) ? Hooks.LateUpdate : Hooks.None);

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
