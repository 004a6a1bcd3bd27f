using Skyhaul.Engine.Core;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Animation;

/// <summary>What a state reports: its name and how far it has played (1 = one full pass; grows past 1).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    /// <summary>True when the state is the named one.</summary>
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: flags and triggers select states, the current state's
/// clip is sampled every frame in scaled time (so a paused game holds its animations), and clip events fire.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _flags = new();
    private readonly HashSet<string> _triggers = new();
    private AnimatorStateDef? _state;
    private float _time;

    /// <summary>The controller; set by the scene.</summary>
    public AnimatorController? Controller;

    /// <summary>When true the animator advances in unscaled time (menus that animate while the game is paused).</summary>
    public bool UnscaledTime;

    /// <summary>Sets a boolean flag.</summary>
    public void SetBool(string name, bool value) => _flags[name] = value;

    /// <summary>Reads a boolean flag (false when never set).</summary>
    public bool GetBool(string name) => _flags.TryGetValue(name, out bool v) && v;

    /// <summary>Sets a trigger; the next transition that uses it consumes it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    /// <summary>Clears a trigger that was not consumed.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>The current state of a layer (only layer 0 exists).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureState();
        if (_state == null)
        {
            return new AnimatorStateInfo("", 0f, 0f);
        }
        return new AnimatorStateInfo(_state.Name, _time / _state.Clip.Length, _state.Clip.Length);
    }

    /// <summary>Jumps to a state and restarts it.</summary>
    public void Play(string state)
    {
        if (Controller != null && Controller.States.TryGetValue(state, out AnimatorStateDef? s))
        {
            Enter(s);
        }
    }

    private void EnsureState()
    {
        if (_state == null && Controller != null && Controller.States.TryGetValue(Controller.DefaultState, out AnimatorStateDef? s))
        {
            Enter(s);
        }
    }

    private void Enter(AnimatorStateDef s)
    {
        _state = s;
        _time = 0f;
        s.Clip.Sample(GameObject, 0f);
    }

    /// <inheritdoc/>
    public override void OnEnable() => EnsureState();

    /// <inheritdoc/>
    public override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves the animation on by <paramref name="dt"/> seconds: transitions, events, sampling.</summary>
    internal void Advance(float dt)
    {
        EnsureState();
        if (_state == null || Controller == null)
        {
            return;
        }
        TakeTransition();
        AnimatorStateDef s = _state;
        float before = _time;
        _time += dt * s.Speed;
        FireEvents(s.Clip, before, _time);
        s.Clip.Sample(GameObject, _time);
    }

    private void TakeTransition()
    {
        foreach (AnimatorTransition t in Controller!.AnyState)
        {
            if (t.To != _state!.Name && Holds(t))
            {
                Consume(t);
                Enter(Controller.States[t.To]);
                return;
            }
        }
        foreach (AnimatorTransition t in _state!.Transitions)
        {
            if ((t.ExitTime == null || _time / _state.Clip.Length >= t.ExitTime) && Holds(t))
            {
                Consume(t);
                Enter(Controller.States[t.To]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        foreach (AnimatorCondition c in t.Conditions)
        {
            bool ok = c.IsTrigger ? _triggers.Contains(c.Parameter) : GetBool(c.Parameter) == c.Value;
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        foreach (AnimatorCondition c in t.Conditions)
        {
            if (c.IsTrigger)
            {
                _triggers.Remove(c.Parameter);
            }
        }
    }

    private static void FireEvents(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0)
        {
            return;
        }
        foreach ((float time, Action cb) in clip.Events)
        {
            if (clip.Loop)
            {
                // Fire once for every pass that crosses the event's time.
                float len = clip.Length;
                double k0 = Math.Floor((from - time) / len);
                double k1 = Math.Floor((to - time) / len);
                for (double k = k0; k < k1; k++)
                {
                    cb();
                }
            }
            else if ((from < time || (from == 0f && time == 0f)) && to >= time)
            {
                cb();
            }
        }
    }
}
