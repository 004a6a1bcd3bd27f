/*
 * Follows the solver's contacts between colliders and turns them into collision enter, stay and
 * exit callbacks. While Jitter2 steps, OnBeginCollide and OnEndCollide keep one ContactPair per
 * arbiter in _contacts, with _contactOrder holding the same pairs in the order they began. After
 * the step, DeliverContacts sends the exits gathered in _ended, then walks the live pairs,
 * refreshes their Collision objects and sends enter or stay. The nested LayerFilter decides
 * beforehand which shapes the solver may pair.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Skyhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private sealed class ContactPair
    {
        public required Arbiter Arbiter;
        public required Collider A;
        public required Collider B;
        /// <summary>
        /// One Collision per side is made with the pair and refilled by Update, so a callback that
        /// keeps the object sees its values change on later steps.
        /// </summary>
        public required Collision SeenByA;
        public required Collision SeenByB;
        public required ArbiterKey Key;
        /// <summary>
        /// Set when the first enter goes out; a pair that ends before that gets no exit either.
        /// </summary>
        public bool Entered;
    }

    private readonly Dictionary<Arbiter, ContactPair> _contacts = new();
    private readonly List<ContactPair> _contactOrder = new();
    private readonly List<ContactPair> _ended = new();

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (_contacts.TryGetValue(arbiter, out ContactPair? known))
        {
            // Both bodies of a pair may raise the event for the same arbiter; the second call
            // finds the same key and must not start the pair again.
            if (known.Key.Equals(data.Key))
            {
                return;
            }
            // The arbiter was taken from the pool for a new pair: the pair it served ended without a word.
            EndSilently(known);
        }
        if (!_byShape.TryGetValue(data.Key.Key1, out Collider? a) || !_byShape.TryGetValue(data.Key.Key2, out Collider? b))
        {
            return;
        }
        if (a.CombineLower || b.CombineLower)
        {
            // The solver reads the pair's coefficients each step, so lowering them here holds for the whole contact.
            data.Friction = MathF.Min(a.Friction, b.Friction);
            data.Restitution = MathF.Min(a.Bounciness, b.Bounciness);
        }
        var pair = new ContactPair { Arbiter = arbiter, A = a, B = b, SeenByA = new Collision(b, a), SeenByB = new Collision(a, b), Key = data.Key };
        _contacts[arbiter] = pair;
        _contactOrder.Add(pair);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (_contacts.Remove(arbiter, out ContactPair? pair))
        {
            _contactOrder.Remove(pair);
            if (pair.Entered)
            {
                _ended.Add(pair);
            }
        }
    }

    private void DeliverContacts()
    {
        for (int i = 0; i < _ended.Count; i++)
        {
            ContactPair p = _ended[i];
            SendToSide(p.A, p.B, Message.CollisionExit, p.SeenByA);
            SendToSide(p.B, p.A, Message.CollisionExit, p.SeenByB);
        }
        _ended.Clear();
        for (int i = 0; i < _contactOrder.Count; i++)
        {
            ContactPair p = _contactOrder[i];
            if (!p.A.Registered || !p.B.Registered)
            {
                continue;
            }
            // Jitter2 removes an arbiter explicitly (with a body's or a shape's removal, or on its own) without
            // raising EndCollide, and frees its contact data; a pair whose arbiter the world no longer holds has ended.
            if (!Jitter.GetArbiter(p.Key.Key1, p.Key.Key2, out Arbiter? live) || !ReferenceEquals(live, p.Arbiter))
            {
                EndSilently(p);
                // EndSilently took the pair out of the list, so the next one now sits at this
                // index.
                i--;
                continue;
            }
            Update(p);
            Message msg = p.Entered ? Message.CollisionStay : Message.CollisionEnter;
            p.Entered = true;
            SendToSide(p.A, p.B, msg, p.SeenByA);
            SendToSide(p.B, p.A, msg, p.SeenByB);
        }
    }

    /// <summary>Removes a body's arbiters from the solver as Jitter2 itself may: freed, with no EndCollide (for tests).</summary>
    internal void RemoveArbitersUnannounced(Rigidbody rb)
    {
        if (rb.Body != null)
        {
            foreach (Arbiter a in rb.Body.Contacts.ToArray())
            {
                Jitter.Remove(a);
            }
        }
    }

    /// <summary>
    /// Unlike OnEndCollide, which queues the exit in _ended, this sends it at once, and just for a
    /// pair that was told of its enter.
    /// </summary>
    private void EndSilently(ContactPair p)
    {
        _contacts.Remove(p.Arbiter);
        _contactOrder.Remove(p);
        if (p.Entered)
        {
            SendToSide(p.A, p.B, Message.CollisionExit, p.SeenByA);
            SendToSide(p.B, p.A, Message.CollisionExit, p.SeenByB);
        }
    }

    /// <summary>
    /// Reads the first contact point of the arbiter and the linear velocities of the two bodies;
    /// spin is not counted. With body 1 at rest and body 2 moving at (0, -3, 0), A sees a relative
    /// velocity of (0, -3, 0) and B sees (0, 3, 0).
    /// </summary>
    private static void Update(ContactPair p)
    {
        ref ContactData data = ref p.Arbiter.Handle.Data;
        RigidBody b1 = p.Arbiter.Body1, b2 = p.Arbiter.Body2;
        ref ContactData.Contact c = ref data.Contact0;
        System.Numerics.Vector3 point = (b1.Position + c.RelativePosition1).ToN();
        System.Numerics.Vector3 normal = c.Normal.ToN();
        System.Numerics.Vector3 rel = (b2.Velocity - b1.Velocity).ToN();
        p.SeenByA.Point = point;
        p.SeenByB.Point = point;
        // The solver's normal pushes body 2 along it and body 1 against it.
        p.SeenByA.Normal = -normal;
        p.SeenByB.Normal = normal;
        p.SeenByA.RelativeVelocity = rel;
        p.SeenByB.RelativeVelocity = -rel;
    }

    /// <summary>
    /// Forgets a body's pairs without exit callbacks. It must run before Jitter2 removes the body,
    /// since it reads the bodies from the arbiter; walking backwards keeps the indexes still to
    /// visit right after a removal.
    /// </summary>
    private void DropContactsOf(RigidBody body)
    {
        for (int i = _contactOrder.Count - 1; i >= 0; i--)
        {
            ContactPair p = _contactOrder[i];
            if (ReferenceEquals(p.Arbiter.Body1, body) || ReferenceEquals(p.Arbiter.Body2, body))
            {
                _contactOrder.RemoveAt(i);
                _contacts.Remove(p.Arbiter);
            }
        }
    }

    private sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb)
            {
                return true;
            }
            if (!world._byShape.TryGetValue(sa.ShapeId, out Collider? ca) || !world._byShape.TryGetValue(sb.ShapeId, out Collider? cb))
            {
                return true;
            }
            // Triggers are kept from the solver here and found by DetectTriggers instead; true
            // lets a pair go on to the narrow phase.
            return !ca.IsTrigger && !cb.IsTrigger && world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
        }
    }
}
