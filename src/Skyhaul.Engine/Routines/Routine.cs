using System.Collections;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Routines;

/// <summary>
/// A routine started on a component: an iterator stepped once per frame. It may yield null (one frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// another <see cref="Routine"/> or a nested iterator (run as a routine and awaited).
/// It ends when it finishes, is stopped, or its object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    internal IEnumerator Body { get; }
    internal object? Waiting { get; set; }
    internal int YieldFrame { get; set; }
    internal double WaitUntilTime { get; set; }

    /// <summary>True once the routine has ended for any reason.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Ends the routine; it does not resume again.</summary>
    public void Stop() => IsDone = true;
}
