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
        public required Collision SeenByA;
        public required Collision SeenByB;
        public bool Entered;
    }

    private readonly Dictionary<Arbiter, ContactPair> _contacts = new();
    private readonly List<ContactPair> _contactOrder = new();
    private readonly List<ContactPair> _ended = new();

    private void OnBeginCollide(Arbiter arbiter)
    {
        if (_contacts.ContainsKey(arbiter))
        {
            return;
        }
        ref ContactData data = ref arbiter.Handle.Data;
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
        var pair = new ContactPair { Arbiter = arbiter, A = a, B = b, SeenByA = new Collision(b, a), SeenByB = new Collision(a, b) };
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
            Update(p);
            Message msg = p.Entered ? Message.CollisionStay : Message.CollisionEnter;
            p.Entered = true;
            SendToSide(p.A, p.B, msg, p.SeenByA);
            SendToSide(p.B, p.A, msg, p.SeenByB);
        }
    }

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
            return !ca.IsTrigger && !cb.IsTrigger && world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
        }
    }
}
