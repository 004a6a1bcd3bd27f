using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Core;

public abstract partial class Component
{
    /// <summary>Called in the physics step in which a trigger volume and another collider start to overlap, on both objects.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called in every further physics step while the overlap lasts.</summary>
    public virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called in the physics step in which the overlap ends.</summary>
    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called in the physics step in which two solid colliders, at least one on a body, start touching.</summary>
    public virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called in every further physics step while they touch.</summary>
    public virtual void OnCollisionStay(Collision collision) { }

    /// <summary>Called in the physics step in which they part.</summary>
    public virtual void OnCollisionExit(Collision collision) { }
}
