using Skyhaul.Engine.Scenes;

namespace Skyhaul.Engine.Core;

/// <summary>
/// A scene object: a named node with a transform, a set of components and an active flag.
/// Objects are created into the scene that is being built (during a scene definition) or into the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene currently receiving new objects.</summary>
    public GameObject(string name, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime runtime = Runtime.Current;
        Scene = runtime.Scenes.SceneForNewObjects;
        CreationIndex = runtime.NextCreationIndex();
        if (parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    /// <summary>The object's name, used by <see cref="Find"/> and paths.</summary>
    public string Name { get; set; }

    /// <summary>A free-form tag such as "Hurdle" or "Player".</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and rendering layer (0..31).</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform; never null.</summary>
    public Transform Transform { get; }

    /// <summary>The scene that owns the object (the persistent scene once made persistent).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Creation order across the run; life-cycle calls follow it.</summary>
    internal long CreationIndex { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active and the object is not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!_activeSelf || IsDestroyed)
            {
                return false;
            }
            Transform? p = Transform.Parent;
            while (p != null)
            {
                if (!p.GameObject._activeSelf)
                {
                    return false;
                }
                p = p.Parent;
            }
            return true;
        }
    }

    /// <summary>True once destruction was requested; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object; enable and disable hooks run at once for the affected subtree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime.Current.Lifecycle.OnHierarchyActiveChanged(this, isActive);
        }
    }

    /// <summary>Adds a component. In a live scene its creation hook runs at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        Runtime.Current.Lifecycle.OnComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>All components of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>Finds an active object by name, or by a path such as "Canvas/Panel/Button", in the live scenes.</summary>
    public static GameObject? Find(string nameOrPath) => Runtime.Current.Scenes.Find(nameOrPath);

    /// <summary>Requests destruction of an object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj != null)
        {
            Runtime.Current.Lifecycle.RequestDestroy(obj);
        }
    }

    /// <summary>Requests destruction of a single component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null)
        {
            Runtime.Current.Lifecycle.RequestDestroy(component);
        }
    }

    /// <summary>Moves a root object into the persistent scene so that scene loads keep it.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.Scenes.MakePersistent(obj);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
