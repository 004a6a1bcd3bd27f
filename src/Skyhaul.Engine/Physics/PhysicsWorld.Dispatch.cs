/*
 * Hands trigger and contact messages to the components of the game objects involved. SendBothSides
 * and the contact code call SendToSide once per side, which picks the objects that hear it, and
 * Send then calls the matching method on each enabled component. A Collision travels along with
 * contact messages and is null for trigger ones, so a message and its argument must match.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum Message
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
    }

    // Each side hears about the other: the components of the collider's own object, and those of its body's object
    // when the collider sits on a child.
    private static void SendBothSides(Collider a, Collider b, Message msg)
    {
        SendToSide(a, b, msg, null);
        SendToSide(b, a, msg, null);
    }

    private static void SendToSide(Collider own, Collider other, Message msg, Collision? collision)
    {
        GameObject go = own.GameObject;
        Send(go, other, msg, collision);
        // Without the second test a collider on the body's own object would deliver each message
        // twice.
        if (own.AttachedRigidbody is { } rb && !ReferenceEquals(rb.GameObject, go))
        {
            Send(rb.GameObject, other, msg, collision);
        }
    }

    private static void Send(GameObject go, Collider other, Message msg, Collision? collision)
    {
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tested again for each component, because the callback before it may have switched
            // the object off.
            if (!go.ActiveInHierarchy)
            {
                return;
            }
            Component c = comps[i];
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }
            try
            {
                switch (msg)
                {
                    case Message.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Message.TriggerStay: c.OnTriggerStay(other); break;
                    case Message.TriggerExit: c.OnTriggerExit(other); break;
                    case Message.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    case Message.CollisionStay: c.OnCollisionStay(collision!); break;
                    case Message.CollisionExit: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                // A throwing component is logged and the loop goes on to the next.
                Log.Exception(ex, $"{c.GetType().Name}.{msg} on \"{go.Name}\"");
            }
        }
    }
}
