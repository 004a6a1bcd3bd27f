using Skyhaul.Engine.Routines;

namespace Skyhaul.Engine.Core;

/// <summary>
/// Base class of every behaviour attached to a <see cref="GameObject"/>.
/// Life-cycle hooks are virtual methods called by the engine in this order:
/// <see cref="Awake"/> (once, when the object is first active in a live scene), <see cref="OnEnable"/>,
/// <see cref="Start"/> (once, before the first fixed or per-frame call), then every frame
/// <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/>, <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when disabled or deactivated and <see cref="OnDestroy"/> at the end of the frame in which
/// it was destroyed. Objects of a scene follow the order in which the scene definition created them.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>Shorthand for the object's name.</summary>
    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal int LiveIndex { get; set; } = -1;
    internal int TickIndex { get; set; } = -1;
    internal Lifecycle.Hooks Hooks { get; set; }

    /// <summary>True once destroyed (directly or with its object).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component receives per-frame calls. Changing it calls OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Runtime.Current.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Called once when the component first becomes live (its object active in a live scene).</summary>
    public virtual void Awake() { }

    /// <summary>Called whenever the component becomes active and enabled.</summary>
    public virtual void OnEnable() { }

    /// <summary>Called once before the component's first fixed step or frame.</summary>
    public virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    public virtual void Update() { }

    /// <summary>Called once per fixed physics step (50 Hz) while active and enabled.</summary>
    public virtual void FixedUpdate() { }

    /// <summary>Called every frame after routines and delayed calls.</summary>
    public virtual void LateUpdate() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    public virtual void OnDisable() { }

    /// <summary>Called once at the end of the frame in which the component or its object was destroyed.</summary>
    public virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component and runs it up to its first wait.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>Stops one routine started by this component.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine started by this component.</summary>
    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls the named public or private parameterless operation once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named operation after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.Current.Invokes.Schedule(this, methodName, delay, Math.Max(repeatRate, 0.0001f));

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelInvoke() => Runtime.Current.Invokes.CancelAll(this);

    /// <summary>Cancels the delayed calls of one operation of this component.</summary>
    public void CancelInvoke(string methodName) => Runtime.Current.Invokes.Cancel(this, methodName);

    /// <summary>True while a delayed call of the operation is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Current.Invokes.IsPending(this, methodName);

    /// <summary>Shorthand for <see cref="GameObject.GetComponent{T}"/>.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
