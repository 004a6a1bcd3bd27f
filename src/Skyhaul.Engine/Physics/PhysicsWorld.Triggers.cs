/*
 * Finds which colliders overlap which triggers after a step and reports enter, stay and exit by
 * comparing the result with that of the step before. DetectTriggers swaps the two pair tables,
 * refills _pairs through FindOverlaps for triggers on bodies and FindStaticTriggers for static
 * ones, lists the outcome in _triggerEvents and sends it. The tree query narrows the choice by
 * bounding box, and NarrowPhase.Overlap settles it. A collider leaving the world goes through
 * DropPairsOf, which takes its entries out of both tables.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Overlaps are found by this world rather than by the solver, so triggers work whatever moves them: a kinematic
    // truck being reset, a resting body, or a trigger that is itself static. A pair needs at least one side on a
    // body; trigger-with-trigger pairs are not reported.
    private Dictionary<long, (Collider Trigger, Collider Other)> _pairs = new();
    private Dictionary<long, (Collider Trigger, Collider Other)> _previousPairs = new();
    /// <summary>
    /// Refilled by each tree query, sphere tests included, so its contents hold just until the next
    /// one.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// Filled before the first callback goes out, so callbacks that add or remove colliders do not
    /// disturb a table being walked.
    /// </summary>
    private readonly List<(Collider Trigger, Collider Other, TriggerPhase Phase)> _triggerEvents = new();

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private void DetectTriggers()
    {
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        // After the swap _previousPairs holds the last step's overlaps and _pairs the older ones,
        // which are of no more use.
        _pairs.Clear();
        // Triggers riding on bodies look around themselves; static triggers are found from the bodies' side, so a
        // level full of resting checkpoints costs one query per moving body rather than one per checkpoint.
        for (int t = 0; t < _triggers.Count; t++)
        {
            Collider trigger = _triggers[t];
            if (trigger.AttachedRigidbody != null)
            {
                foreach (RigidBodyShape s in trigger.Shapes)
                {
                    FindOverlaps(trigger, s);
                }
            }
        }
        if (_staticTriggerCount > 0)
        {
            for (int b = 0; b < _bodies.Count; b++)
            {
                if (_bodies[b].Body is { } body)
                {
                    FindStaticTriggers(body);
                }
            }
        }
        _triggerEvents.Clear();
        foreach (KeyValuePair<long, (Collider Trigger, Collider Other)> kv in _pairs)
        {
            // A pair found in both steps stays and one found just now enters; the loop below turns
            // those found just last time into exits.
            _triggerEvents.Add((kv.Value.Trigger, kv.Value.Other, _previousPairs.ContainsKey(kv.Key) ? TriggerPhase.Stay : TriggerPhase.Enter));
        }
        foreach (KeyValuePair<long, (Collider Trigger, Collider Other)> kv in _previousPairs)
        {
            if (!_pairs.ContainsKey(kv.Key))
            {
                _triggerEvents.Add((kv.Value.Trigger, kv.Value.Other, TriggerPhase.Exit));
            }
        }
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            (Collider trigger, Collider other, TriggerPhase phase) = _triggerEvents[i];
            // A callback earlier in this pass may have switched either side off.
            if (phase != TriggerPhase.Exit && (!trigger.Registered || !other.Registered))
            {
                continue;
            }
            Message msg = phase switch
            {
                TriggerPhase.Enter => Message.TriggerEnter,
                TriggerPhase.Stay => Message.TriggerStay,
                _ => Message.TriggerExit,
            };
            SendBothSides(trigger, other, msg);
        }
    }

    private void FindStaticTriggers(RigidBody body)
    {
        ReadOnlyList<RigidBodyShape> shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape own = shapes[i];
            if (!_byShape.TryGetValue(own.ShapeId, out Collider? oc) || oc.IsTrigger)
            {
                continue;
            }
            JBoundingBox box = own.WorldBoundingBox;
            _candidates.Clear();
            Jitter.DynamicTree.Query(_candidates, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                // Triggers on moving bodies are left to FindOverlaps, which looks from their side.
                if (_candidates[k] is not RigidBodyShape ts || ts.RigidBody.MotionType != MotionType.Static || !_byShape.TryGetValue(ts.ShapeId, out Collider? trigger)
                    || !trigger.IsTrigger || !LayersCollide(trigger.GameObject.Layer, oc.GameObject.Layer))
                {
                    continue;
                }
                // The trigger's id fills the high half and the other's the low half: ids 3 and 7
                // give 3 * 4294967296 + 7 = 12884901895. The cast to uint keeps a negative id from
                // spreading its sign into the high half.
                long key = ((long)trigger.Id << 32) | (uint)oc.Id;
                // One overlapping shape is enough for the pair, so further shapes of the same two
                // colliders skip the narrow-phase test.
                if (_pairs.ContainsKey(key))
                {
                    continue;
                }
                JQuaternion oriA = ts.RigidBody.Orientation, oriB = body.Orientation;
                JVector posA = ts.RigidBody.Position, posB = body.Position;
                if (NarrowPhase.Overlap(in ts, in own, in oriA, in oriB, in posA, in posB))
                {
                    _pairs[key] = (trigger, oc);
                }
            }
        }
    }

    /// <summary>
    /// Tests one shape of a trigger on a body against the shapes around it. Those of the same body
    /// are left out, so a trigger does not report the colliders it rides with.
    /// </summary>
    private void FindOverlaps(Collider trigger, RigidBodyShape shape)
    {
        JBoundingBox box = shape.WorldBoundingBox;
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        var body = shape.RigidBody;
        JQuaternion oriA = body.Orientation;
        JVector posA = body.Position;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || ReferenceEquals(other.RigidBody, body))
            {
                continue;
            }
            // An unregistered collider may still have shapes on its body, since those go at the
            // next rebuild.
            if (!_byShape.TryGetValue(other.ShapeId, out Collider? oc) || oc.IsTrigger || !oc.Registered)
            {
                continue;
            }
            if (!LayersCollide(trigger.GameObject.Layer, oc.GameObject.Layer))
            {
                continue;
            }
            long key = ((long)trigger.Id << 32) | (uint)oc.Id;
            if (_pairs.ContainsKey(key))
            {
                continue;
            }
            JQuaternion oriB = other.RigidBody.Orientation;
            JVector posB = other.RigidBody.Position;
            RigidBodyShape a = shape;
            if (NarrowPhase.Overlap(in a, in other, in oriA, in oriB, in posA, in posB))
            {
                _pairs[key] = (trigger, oc);
            }
        }
    }

    // A collider that leaves the world takes its overlaps with it, without exit calls, as with deactivated objects
    // in common engines.
    private void DropPairsOf(Collider c)
    {
        // This is the table the next step compares against, so an entry left in it would come back
        // as an exit.
        RemoveWhere(_pairs, c);
        RemoveWhere(_previousPairs, c);
    }

    private static void RemoveWhere(Dictionary<long, (Collider Trigger, Collider Other)> pairs, Collider c)
    {
        // Created at the first match, so a collider without overlaps costs a scan and no
        // allocation.
        List<long>? drop = null;
        foreach (KeyValuePair<long, (Collider Trigger, Collider Other)> kv in pairs)
        {
            if (ReferenceEquals(kv.Value.Trigger, c) || ReferenceEquals(kv.Value.Other, c))
            {
                (drop ??= new List<long>()).Add(kv.Key);
            }
        }
        if (drop != null)
        {
            foreach (long k in drop)
            {
                pairs.Remove(k);
            }
        }
    }
}
