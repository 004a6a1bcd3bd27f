using Skyhaul.Engine;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// Process-wide SDK state that belongs to one engine run: built for the current runtime on first use and built
/// afresh when another runtime becomes current (a test that starts its own game starts with a clean SDK).
/// Worker threads that outlive their runtime keep using the last state.
/// </summary>
internal sealed class PerRuntime<T> where T : class
{
    private readonly Func<Runtime, T> _create;
    private readonly Action<T>? _retire;
    private readonly object _gate = new();
    private Runtime? _runtime;
    private T? _value;

    public PerRuntime(Func<Runtime, T> create, Action<T>? retire = null)
    {
        _create = create;
        _retire = retire;
    }

    public T Get()
    {
        lock (_gate)
        {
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
    }
}
