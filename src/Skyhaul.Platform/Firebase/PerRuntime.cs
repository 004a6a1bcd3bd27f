using System.Runtime.CompilerServices;
using Skyhaul.Engine;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// Process-wide SDK state that belongs to one engine run: built for the current runtime on first use and built
/// afresh when another runtime becomes current (a test that starts its own game starts with a clean SDK).
/// Work begun under a runtime that is no longer current (a worker's continuation that outlived its run) gets that
/// run's retired state, never the new run's: it must not start services or write files for a run it does not belong to.
/// </summary>
internal sealed class PerRuntime<T> where T : class
{
    private readonly Func<Runtime, T> _create;
    private readonly Action<T>? _retire;
    private readonly object _gate = new();
    private Runtime? _runtime;
    private T? _value;
    private readonly ConditionalWeakTable<Runtime, T> _byRuntime = new();

    public PerRuntime(Func<Runtime, T> create, Action<T>? retire = null)
    {
        _create = create;
        _retire = retire;
    }

    public T Get()
    {
        lock (_gate)
        {
            Runtime? flow = Runtime.Ambient;
            if (flow != null && !(Runtime.HasCurrent && ReferenceEquals(flow, Runtime.Current)))
            {
                if (!_byRuntime.TryGetValue(flow, out T? own))
                {
                    own = _create(flow);
                    _byRuntime.Add(flow, own);
                }
                // Retiring is idempotent; a run that ended with nothing after it is retired here, on its first late use.
                _retire?.Invoke(own);
                return own;
            }
            if (Runtime.HasCurrent && !ReferenceEquals(_runtime, Runtime.Current))
            {
                Replace(Runtime.Current, _create(Runtime.Current));
            }
            return _value ?? throw new InvalidOperationException("The platform services need a running engine.");
        }
    }

    public void Set(Runtime runtime, T value)
    {
        lock (_gate)
        {
            Replace(runtime, value);
        }
    }

    private void Replace(Runtime runtime, T value)
    {
        if (_value != null && !ReferenceEquals(_value, value))
        {
            _retire?.Invoke(_value);
        }
        _runtime = runtime;
        _value = value;
        _byRuntime.AddOrUpdate(runtime, value);
    }
}
