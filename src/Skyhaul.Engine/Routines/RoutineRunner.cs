/*
 * Start runs a body up to its first yield at once, and Step resumes it on later frames when
 * IsReady finds its wait over. Advance does the resuming for both and records on the routine what
 * it now waits for. Stopping only sets IsDone; the list shrinks solely at the end of Step, so
 * bodies may start or stop routines while it loops.
 */
using System.Collections;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Routines;

/// <summary>Steps every running routine once per frame, after the per-frame hooks.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly TimeState _time;

    public RoutineRunner(TimeState time) => _time = time;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Starting a routine on an inactive object is refused, as the object would never step it.
            Log.Error($"Routine not started: \"{owner.GameObject.Name}\" is inactive.");
            // The caller gets a finished handle instead of null, so a routine that awaits it
            // simply carries on.
            r.IsDone = true;
            return r;
        }
        // Listed before its first advance, so that StopAll called from the body reaches it and
        // nested routines land behind their parent.
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (Routine r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsDone = true;
            }
        }
    }

    public void StopAllOnObject(GameObject go)
    {
        foreach (Routine r in _routines)
        {
            if (ReferenceEquals(r.Owner.GameObject, go))
            {
                r.IsDone = true;
            }
        }
    }

    public void Step()
    {
        // Routines started during the loop have already advanced once in Start, so they are left
        // for the next Step.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                // Deactivation ends the routine for good; activating the object again does not
                // resume it.
                r.IsDone = true;
                continue;
            }
            if (IsReady(r))
            {
                Advance(r);
            }
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsReady(Routine r)
    {
        // A yield made in frame 10 is not looked at again before frame 11, even for a zero-second
        // wait. Awaited routines are exempt, so the waiter can resume in the frame they end if
        // they are stepped first.
        if (r.YieldFrame >= _time.FrameCount && r.Waiting is not Routine)
        {
            return false;
        }
        return r.Waiting switch
        {
            null => true,
            WaitForSeconds => _time.ScaledTime >= r.WaitUntilTime,
            WaitForSecondsRealtime => _time.UnscaledTime >= r.WaitUntilTime,
            WaitUntil u => u.Condition(),
            WaitWhile w => !w.Condition(),
            Routine other => other.IsDone,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"routine of {r.Owner.GetType().Name} on \"{r.Owner.GameObject.Name}\"");
            more = false;
        }
        // The second test catches a body that was stopped while it was running, whose new yield
        // must be ignored.
        if (!more || r.IsDone)
        {
            r.IsDone = true;
            return;
        }
        object? current = r.Body.Current;
        // Between frames (a test script, a host callback) "the next frame" is the next one to run.
        r.YieldFrame = _time.InFrame ? _time.FrameCount : _time.FrameCount - 1;
        switch (current)
        {
            case WaitForSeconds w:
                r.WaitUntilTime = _time.ScaledTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.WaitUntilTime = _time.UnscaledTime + w.Seconds;
                break;
            // The nested iterator is replaced by its routine, which has already run to its first
            // yield. The parent resumes when that is done, whether it finished, failed or was
            // stopped.
            case IEnumerator nested:
                current = Start(r.Owner, nested);
                break;
        }
        r.Waiting = current;
    }
}
