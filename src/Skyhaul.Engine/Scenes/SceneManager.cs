using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Scenes;

/// <summary>
/// The build list and the loaded scenes. Loads take effect at the end of the frame: the old scene's
/// non-persistent objects are destroyed (their OnDestroy runs), the new scene is built and goes live.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> _buildList = new();
    private readonly Dictionary<string, SceneDefinition> _extra = new(StringComparer.OrdinalIgnoreCase);
    private readonly Runtime _runtime;
    private SceneDefinition? _pendingLoad;
    private int _pendingIndex = -1;
    private AsyncLoad? _asyncLoad;
    private Scene? _building;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLive = true };
        Active = new Scene("Untitled", -1) { IsLive = true };
    }

    /// <summary>Raised after a new scene became active, with the previous and the new scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>The active scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene holding persistent objects.</summary>
    public Scene Persistent { get; }

    /// <summary>Number of scenes in the build list.</summary>
    public int BuildCount => _buildList.Count;

    internal Scene SceneForNewObjects => _building ?? Active;

    /// <summary>Appends a scene to the build list; its index is its position.</summary>
    public void AddToBuildList(SceneDefinition definition) => _buildList.Add(definition);

    /// <summary>Registers a scene that can be loaded by name but is not in the build list (development scenes).</summary>
    public void AddExtra(SceneDefinition definition) => _extra[definition.Name] = definition;

    /// <summary>Names of all loadable scenes.</summary>
    public IEnumerable<string> SceneNames => _buildList.Select(d => d.Name).Concat(_extra.Keys);

    /// <summary>True when a scene of this name can be loaded.</summary>
    public bool Exists(string name) => Resolve(name, out _) != null;

    /// <summary>Loads a scene by build index at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        }
        _pendingLoad = _buildList[buildIndex];
        _pendingIndex = buildIndex;
    }

    /// <summary>Loads a scene by name at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        _pendingLoad = Resolve(name, out _pendingIndex) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));
    }

    /// <summary>
    /// Loads a scene by name at the end of the frame, running <paramref name="before"/> first inside the scene's
    /// build, so that what it creates goes live with the scene in creation order (development starts use it to
    /// create the services a normal start would have made).
    /// </summary>
    public void LoadScene(string name, Action before)
    {
        SceneDefinition inner = Resolve(name, out int index) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _pendingLoad = new PrefixedDefinition(inner, before);
        _pendingIndex = index;
    }

    private sealed class PrefixedDefinition : SceneDefinition
    {
        private readonly SceneDefinition _inner;
        private readonly Action _before;

        public PrefixedDefinition(SceneDefinition inner, Action before)
        {
            _inner = inner;
            _before = before;
        }

        public override string Name => _inner.Name;

        public override IEnumerable<float> BuildSteps()
        {
            _before();
            return _inner.BuildSteps();
        }
    }

    /// <summary>
    /// Starts building a scene over the next frames while the current one stays alive and drawn;
    /// when built, it replaces the current scene at the end of a frame.
    /// </summary>
    public AsyncLoad LoadSceneAsync(string name)
    {
        SceneDefinition def = Resolve(name, out int index) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _asyncLoad = new AsyncLoad(def, index);
        return _asyncLoad;
    }

    private SceneDefinition? Resolve(string name, out int index)
    {
        index = _buildList.FindIndex(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));
        if (index >= 0)
        {
            return _buildList[index];
        }
        return _extra.TryGetValue(name, out SceneDefinition? d) ? d : null;
    }

    /// <summary>Finds an active object by name or path in the active and persistent scenes.</summary>
    public GameObject? Find(string nameOrPath)
    {
        string[] parts = nameOrPath.TrimStart('/').Split('/', 2);
        foreach (Scene s in new[] { Active, Persistent })
        {
            foreach (GameObject root in s.RootObjects)
            {
                GameObject? hit = parts.Length == 1 ? FindByName(root, parts[0]) :
                    (root.Name == parts[0] ? root.Transform.Find(parts[1])?.GameObject : null);
                if (hit != null && hit.ActiveInHierarchy)
                {
                    return hit;
                }
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (go.Name == name && go.ActiveInHierarchy)
        {
            return go;
        }
        foreach (Transform c in go.Transform.Children)
        {
            GameObject? hit = FindByName(c.GameObject, name);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    internal void MakePersistent(GameObject obj)
    {
        GameObject root = obj;
        while (root.Transform.Parent != null)
        {
            root = root.Transform.Parent.GameObject;
        }
        if (root.Scene == Persistent)
        {
            return;
        }
        if (!root.Scene.IsLive)
        {
            // Made persistent while its scene is still being built: it goes live with that scene, in creation order.
            _persistentWhileBuilding.Add(root);
        }
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        SetSceneRecursive(root, Persistent);
    }

    private static void SetSceneRecursive(GameObject go, Scene s)
    {
        go.Scene = s;
        foreach (Transform c in go.Transform.Children)
        {
            SetSceneRecursive(c.GameObject, s);
        }
    }

    /// <summary>Advances an asynchronous load by one build step; called once per frame before rendering.</summary>
    internal void StepAsync()
    {
        AsyncLoad? load = _asyncLoad;
        if (load == null || load.IsDone)
        {
            return;
        }
        if (load.Steps == null)
        {
            load.Pending = new Scene(load.Definition.Name, load.BuildIndex);
            load.Steps = load.Definition.BuildSteps().GetEnumerator();
        }
        _building = load.Pending;
        try
        {
            if (load.Steps.MoveNext())
            {
                load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
            }
            else
            {
                load.Progress = 0.9f;
                load.Steps.Dispose();
                load.Steps = Enumerable.Empty<float>().GetEnumerator();
                load.Pending!.IsLive = false;
                _readyAsync = load;
            }
        }
        finally
        {
            _building = null;
        }
    }

    private AsyncLoad? _readyAsync;
    private readonly List<GameObject> _persistentWhileBuilding = new();

    /// <summary>Applies a pending scene switch; called at the end of the frame.</summary>
    internal void ApplyPending()
    {
        if (_pendingLoad != null)
        {
            SceneDefinition def = _pendingLoad;
            int index = _pendingIndex;
            _pendingLoad = null;
            _asyncLoad = null;
            _readyAsync = null;
            var scene = new Scene(def.Name, index);
            _building = scene;
            try
            {
                foreach (float _ in def.BuildSteps())
                {
                }
            }
            finally
            {
                _building = null;
            }
            SwitchTo(scene);
        }
        else if (_readyAsync != null)
        {
            AsyncLoad load = _readyAsync;
            _readyAsync = null;
            _asyncLoad = null;
            SwitchTo(load.Pending!);
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    private void SwitchTo(Scene next)
    {
        Scene previous = Active;
        _runtime.Lifecycle.DestroySceneNow(previous);
        Active = next;
        next.IsLive = true;
        Log.Info($"Scene \"{next.Name}\" active.");
        var joining = _persistentWhileBuilding.ToList();
        _persistentWhileBuilding.Clear();
        _runtime.Lifecycle.GoLive(next, joining);
        ActiveSceneChanged?.Invoke(previous, next);
    }

    /// <summary>Puts a fresh empty scene in place, without notifications; used by hosts and tests.</summary>
    internal void ResetActive(string name) => Active = new Scene(name, -1) { IsLive = true };
}
