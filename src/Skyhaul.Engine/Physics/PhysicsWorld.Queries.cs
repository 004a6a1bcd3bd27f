/*
 * Answers line and sphere tests against the colliders of the world. Both kinds first call Flush,
 * so objects added or changed since the last step are found, then let Jitter2's tree gather
 * shapes, which are mapped back to colliders through _byShape. A line test passes its settings to
 * the filter callbacks through the _query fields, so it must finish before another begins. A
 * sphere test collects candidates by box and then checks those that pass its filters by their real
 * shape.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The filters read the query's settings from fields, so a line test allocates nothing.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _queryMask;
    private bool _queryTriggers;
    private RigidBody? _queryIgnore;
    private readonly List<Collider> _overlapScratch = new();

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        hit = default;
        float len = direction.Length();
        // Negated comparisons turn down NaN as well as small values, and one infinite or NaN
        // coordinate is enough to make the sum non-finite.
        if (!(len > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        Flush();
        // With a unit direction the tree's lambda is a distance: (0, 0, 5) becomes (0, 0, 1), and
        // a lambda of 12 is a hit 12 units away.
        Vector3 dir = direction / len;
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _queryIgnore = ignore?.Body;
        float bound = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        bool found = Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), bound, _rayPre, _rayPost, out IDynamicTreeProxy? proxy,
            out JVector normal, out float lambda);
        _queryIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out Collider? c))
        {
            return false;
        }
        Vector3 n = normal.ToN();
        hit = new RaycastHit
        {
            Point = origin + (dir * lambda),
            Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir,
            Distance = lambda,
            Collider = c,
        };
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || ReferenceEquals(s.RigidBody, _queryIgnore) || !_byShape.TryGetValue(s.ShapeId, out Collider? c))
        {
            return false;
        }
        // Layer 3 has the bit value 8, so a mask of 8 or 12 lets it through and a mask of 4 does
        // not.
        return ((1 << c.GameObject.Layer) & _queryMask) != 0 && (_queryTriggers || !c.IsTrigger);
    }

    // A line starting inside a collider does not report it, as in common engines.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    internal int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (!(radius > 0f))
        {
            return 0;
        }
        Flush();
        bool withTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        var sphere = new SphereShape(radius);
        JVector centre = position.ToJ();
        JQuaternion identity = JQuaternion.Identity;
        // A radius of 2 around (0, 1, 0) gives the box (-2, -1, -2) to (2, 3, 2); its corners
        // reach beyond the sphere, hence the narrow-phase test below.
        var box = new JBoundingBox(centre - new JVector(radius), centre + new JVector(radius));
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out Collider? c))
            {
                continue;
            }
            // Contains keeps a collider made of several shapes from being listed twice.
            if (((1 << c.GameObject.Layer) & layerMask) == 0 || (c.IsTrigger && !withTriggers) || results.Contains(c))
            {
                continue;
            }
            JQuaternion ori = s.RigidBody.Orientation;
            JVector pos = s.RigidBody.Position;
            if (NarrowPhase.Overlap(in sphere, in s, in identity, in ori, in centre, in pos))
            {
                results.Add(c);
            }
        }
        return results.Count;
    }

    internal Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        OverlapSphere(position, radius, _overlapScratch, layerMask, triggers);
        // The copy leaves the caller's array untouched when the next call refills the scratch
        // list.
        return _overlapScratch.ToArray();
    }
}
