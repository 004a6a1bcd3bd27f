/*
 * Moves components through their states as objects are added, toggled and destroyed. Awake and
 * OnEnable run as soon as a component becomes live, whereas Start waits in a queue for FlushStarts
 * and requested destruction waits for ProcessDestroys. The per-frame passes skip components that
 * have not started, so FlushStarts has to run before them. Awoken, EnabledCalled and Started are
 * stored on the component and set before the matching hook runs, which keeps a re-entrant or
 * repeated call from running it twice.
 */
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Scenes;

namespace Skyhaul.Engine.Core;

/// <summary>
/// Calls the components' life-cycle hooks in a fixed order and keeps the list of live components that receive
/// per-frame calls. Order rules: a scene going live awakes and enables its objects in creation order, each object's
/// components in the order they were added; starts run in the same order before the next fixed step or frame.
/// An exception thrown by a hook is logged and does not stop the frame.
/// </summary>
internal sealed partial class Lifecycle
{
    /// <summary>
    /// A component's LiveIndex is its slot here. Destruction sets the slot to null rather than
    /// removing it, so other indexes stay valid until Compact; readers have to skip nulls.
    /// </summary>
    private readonly List<Component> _live = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private readonly Runtime _runtime;
    private int _liveHoles;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public int LiveCount => _live.Count - _liveHoles;

    public void OnComponentAdded(Component c)
    {
        GameObject go = c.GameObject;
        if (go.Scene.IsLive && go.ActiveInHierarchy)
        {
            Activate(c);
        }
    }

    public void GoLive(Scene scene, IReadOnlyList<GameObject>? joining = null)
    {
        var objects = new List<GameObject>();
        foreach (GameObject root in scene.RootObjects)
        {
            Collect(root, objects);
        }
        foreach (GameObject root in joining ?? Array.Empty<GameObject>())
        {
            Collect(root, objects);
        }
        // The walk yields parents before children, but creation order may differ: a child created
        // as number 2 and later put under parent number 5 must awake first.
        objects.Sort((a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        foreach (GameObject go in objects)
        {
            ActivateObject(go);
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (Transform c in go.Transform.Children)
        {
            Collect(c.GameObject, into);
        }
    }

    /// <summary>
    /// Count is read again on each turn, so components that a hook adds are reached too; those that
    /// OnComponentAdded has already activated pass through Activate without effect.
    /// </summary>
    private void ActivateObject(GameObject go)
    {
        // A component's hook may deactivate or destroy its own object; re-check before each call.
        for (int i = 0; i < go.Components.Count; i++)
        {
            if (!go.ActiveInHierarchy)
            {
                return;
            }
            Activate(go.Components[i]);
        }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        // Awake runs even on a disabled component, since only the object has to be active. It may
        // disable the component, which is why the enabled state is tested afterwards.
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.LiveIndex = _live.Count;
            _live.Add(c);
            Track(c);
            Call(c, static x => x.Awake(), "Awake");
        }
        if (c.Enabled && !c.EnabledCalled && c.IsActiveAndEnabled)
        {
            c.EnabledCalled = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
            if (!c.Started)
            {
                // Enabling, disabling and enabling again before the next flush queues the
                // component twice; FlushStarts ignores the second entry because Started is set by
                // then.
                _pendingStart.Add(c);
            }
        }
    }

    private void Deactivate(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    public void OnHierarchyActiveChanged(GameObject go, bool isActive)
    {
        if (!go.Scene.IsLive)
        {
            return;
        }
        if (isActive)
        {
            var objects = new List<GameObject>();
            Collect(go, objects);
            foreach (GameObject o in objects)
            {
                if (o.ActiveInHierarchy)
                {
                    ActivateObject(o);
                }
            }
        }
        else
        {
            DeactivateTree(go);
        }
    }

    private void DeactivateTree(GameObject go)
    {
        foreach (Component c in go.Components)
        {
            Deactivate(c);
        }
        _runtime.Routines.StopAllOnObject(go);
        foreach (Transform child in go.Transform.Children)
        {
            DeactivateTree(child.GameObject);
        }
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.Scene.IsLive || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled)
        {
            Activate(c);
        }
        else
        {
            // Only OnDisable runs here; routines are stopped when the whole object is deactivated,
            // not when one component is disabled.
            Deactivate(c);
        }
    }

    public void FlushStarts()
    {
        // Reading Count on each turn lets components enabled by a Start run their own in the same
        // flush. One that is inactive now is dropped from the queue, and Activate queues it again
        // at its next OnEnable.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component c = _pendingStart[i];
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Call(c, static x => x.Start(), "Start");
            }
        }
        _pendingStart.Clear();
    }

    public void RunUpdate() => RunHook(static x => x.Update(), Hooks.Update, "Update");

    public void RunFixedUpdate() => RunHook(static x => x.FixedUpdate(), Hooks.FixedUpdate, "FixedUpdate");

    public void RunLateUpdate() => RunHook(static x => x.LateUpdate(), Hooks.LateUpdate, "LateUpdate");

    // Components added during the pass wait for the next one; destroyed ones leave holes that are skipped.
    private void RunHook(Action<Component> hook, Hooks which, string name)
    {
        // Slots must not shift during the pass, so ProcessDestroys, the one path to compaction,
        // must not run inside a hook.
        int n = _ticking.Count;
        for (int i = 0; i < n; i++)
        {
            Component? c = _ticking[i];
            if (c != null && (c.Hooks & which) != 0 && c.Started && c.IsActiveAndEnabled)
            {
                Call(c, hook, name);
            }
        }
    }

    /// <summary>Runs a hook on every live, active component of type T (used for render and physics callbacks).</summary>
    public void ForEachLive<T>(Action<T> action) where T : class
    {
        OfType of = LiveOfType(typeof(T), static c => c is T);
        // Marks the list as being walked, so that a nested call after a change to the live set
        // builds a new list instead of refilling this one. The finally is needed because
        // exceptions from the action are not caught here.
        of.Passes++;
        try
        {
            for (int i = 0; i < of.Count; i++)
            {
                Component c = of.Items[i];
                if (c.IsActiveAndEnabled)
                {
                    action((T)(object)c);
                }
            }
        }
        finally
        {
            of.Passes--;
        }
    }

    public void RequestDestroy(GameObject go)
    {
        // Only queues the object: it stays active and keeps receiving hooks until ProcessDestroys.
        if (!go.IsDestroyed && !_pendingDestroyObjects.Contains(go))
        {
            _pendingDestroyObjects.Add(go);
        }
    }

    public void RequestDestroy(Component c)
    {
        if (!c.IsDestroyed && !_pendingDestroyComponents.Contains(c))
        {
            _pendingDestroyComponents.Add(c);
        }
    }

    /// <summary>End of frame: removes what was destroyed during the frame.</summary>
    public void ProcessDestroys()
    {
        for (int i = 0; i < _pendingDestroyComponents.Count; i++)
        {
            DestroyComponent(_pendingDestroyComponents[i], detach: true);
        }
        _pendingDestroyComponents.Clear();
        // Objects requested by an OnDestroy hook are appended and handled in this same loop,
        // whereas a component requested here waits for the next call.
        for (int i = 0; i < _pendingDestroyObjects.Count; i++)
        {
            DestroyObject(_pendingDestroyObjects[i]);
        }
        _pendingDestroyObjects.Clear();
        // With 200 slots compaction starts at 65 holes, with 400 at 101.
        if (_liveHoles > 64 && _liveHoles > _live.Count / 4)
        {
            Compact();
        }
    }

    public void DestroySceneNow(Scene scene)
    {
        foreach (GameObject root in scene.RootObjects.ToList())
        {
            DestroyObject(root);
        }
        scene.IsLive = false;
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        foreach (Transform child in go.Transform.Children.ToList())
        {
            DestroyObject(child.GameObject);
        }
        foreach (Component c in go.Components.ToList())
        {
            DestroyComponent(c, detach: false);
        }
        // Set after children and components are gone, so their OnDisable and OnDestroy hooks still
        // find the object not marked as destroyed.
        go.IsDestroyed = true;
        if (go.Transform.Parent != null)
        {
            go.Transform.SetParent(null, false);
        }
        go.Scene.RemoveRoot(go);
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        Deactivate(c);
        _runtime.Routines.StopAll(c);
        _runtime.Invokes.CancelAll(c);
        if (c.Awoken)
        {
            Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        c.IsDestroyed = true;
        if (c.LiveIndex >= 0 && c.LiveIndex < _live.Count && ReferenceEquals(_live[c.LiveIndex], c))
        {
            _live[c.LiveIndex] = null!;
            _liveHoles++;
        }
        Untrack(c);
        if (detach)
        {
            c.GameObject.RemoveComponent(c);
        }
    }

    private void Compact()
    {
        _live.RemoveAll(static c => c == null);
        for (int i = 0; i < _live.Count; i++)
        {
            // Removal keeps the order but shifts slots: in A, null, C the index of C goes from 2
            // to 1.
            _live[i].LiveIndex = i;
        }
        _liveHoles = 0;
        CompactTicking();
    }

    private static void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{c.GetType().Name}.{name} on \"{c.GameObject.Name}\"");
        }
    }
}
