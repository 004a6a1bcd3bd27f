using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;

namespace Skyhaul.Content.Ui;

/// <summary>
/// Hands the flags of one animator on to the animators of parts below it. A controller drives one animator per
/// panel, but a panel's parts often move on their own (a strip that opens, an informer that slides in): each part
/// keeps its own slide on "showing", and this relay sets that flag from a rule over the panel's flags every frame.
/// </summary>
public sealed class FlagRelay : Component
{
    private readonly List<(Animator Target, string Flag, Func<Animator, bool> Rule)> _links = new();

    /// <summary>The animator whose flags are read.</summary>
    public Animator? Source;

    /// <summary>Sets <paramref name="flag"/> of <paramref name="target"/> to <paramref name="rule"/> over the source.</summary>
    public FlagRelay Link(Animator target, Func<Animator, bool> rule, string flag = UiClips.Showing)
    {
        _links.Add((target, flag, rule));
        return this;
    }

    /// <summary>Copies the source's <paramref name="sourceFlag"/> into <paramref name="target"/>'s "showing".</summary>
    public FlagRelay Copy(Animator target, string sourceFlag) => Link(target, a => a.GetBool(sourceFlag));

    /// <summary>Adds a relay reading <paramref name="source"/> to its object.</summary>
    public static FlagRelay On(Animator source)
    {
        FlagRelay relay = source.GameObject.AddComponent<FlagRelay>();
        relay.Source = source;
        return relay;
    }

    /// <inheritdoc/>
    public override void Update() => Apply();

    /// <summary>Sets every linked flag now.</summary>
    public void Apply()
    {
        if (Source == null)
        {
            return;
        }
        foreach ((Animator target, string flag, Func<Animator, bool> rule) in _links)
        {
            target.SetBool(flag, rule(Source));
        }
    }
}
