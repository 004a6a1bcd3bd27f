namespace Skyhaul.Engine.Animation;

/// <summary>A condition on a transition: a boolean flag with the value it must have, or a trigger.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value = true, bool IsTrigger = false)
{
    /// <summary>A condition that consumes a trigger.</summary>
    public static AnimatorCondition Trigger(string name) => new(name, true, true);

    /// <summary>A condition on a flag's value.</summary>
    public static AnimatorCondition Flag(string name, bool value) => new(name, value);
}

/// <summary>A transition to <paramref name="To"/> taken when all conditions hold (and, with an exit time, once the clip played that far).</summary>
public sealed record AnimatorTransition(string To, AnimatorCondition[] Conditions, float? ExitTime = null);

/// <summary>A state of the controller: a clip and the transitions leaving it.</summary>
public sealed class AnimatorStateDef
{
    /// <summary>A state named <paramref name="name"/> playing <paramref name="clip"/>.</summary>
    public AnimatorStateDef(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Transitions checked every frame in order.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();
}

/// <summary>
/// The states of an animator and the transitions between them. Transitions from "any state" are checked first.
/// Controllers are data: a scene builds one and hands it to an <see cref="Animator"/>.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The states by name.</summary>
    public Dictionary<string, AnimatorStateDef> States { get; } = new();

    /// <summary>Transitions that may leave any state.</summary>
    public List<AnimatorTransition> AnyState { get; } = new();

    /// <summary>The state entered first.</summary>
    public string DefaultState { get; set; } = "";

    /// <summary>Adds a state; the first one added becomes the default.</summary>
    public AnimatorStateDef AddState(string name, AnimationClip clip)
    {
        var s = new AnimatorStateDef(name, clip);
        States[name] = s;
        if (DefaultState.Length == 0)
        {
            DefaultState = name;
        }
        return s;
    }

    /// <summary>Adds a transition between two states.</summary>
    public void AddTransition(string from, string to, float? exitTime, params AnimatorCondition[] conditions) =>
        States[from].Transitions.Add(new AnimatorTransition(to, conditions, exitTime));

    /// <summary>Adds a transition from any state.</summary>
    public void AddAnyStateTransition(string to, params AnimatorCondition[] conditions) =>
        AnyState.Add(new AnimatorTransition(to, conditions));
}
