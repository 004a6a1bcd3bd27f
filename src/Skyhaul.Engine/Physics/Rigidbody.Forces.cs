using System.Numerics;
using Jitter2.LinearMath;

namespace Skyhaul.Engine.Physics;

public sealed partial class Rigidbody
{
    // Continuous forces gather until the next step and act over it, as integrating a force over one step should.
    private Vector3 _linearAccel;
    private Vector3 _torque;
    private Vector3 _angularAccel;

    /// <summary>Adds a force (or acceleration, impulse or velocity change) at the centre of mass, in world space.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _linearAccel += force / _mass;
                break;
            case ForceMode.Acceleration:
                _linearAccel += force;
                break;
            case ForceMode.Impulse:
                Body!.Velocity = (Body.Velocity.ToN() + (force / _mass)).ToJ();
                break;
            case ForceMode.VelocityChange:
                Body!.Velocity = (Body.Velocity.ToN() + force).ToJ();
                break;
        }
    }

    /// <summary>Adds a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a torque (world axes); with <see cref="ForceMode.Acceleration"/> and velocity change the inertia is ignored.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(torque))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _angularAccel += torque;
                break;
            case ForceMode.Impulse:
                Body!.AngularVelocity = (Body.AngularVelocity.ToN() + ApplyInverseInertia(torque)).ToJ();
                break;
            case ForceMode.VelocityChange:
                Body!.AngularVelocity = (Body.AngularVelocity.ToN() + torque).ToJ();
                break;
        }
    }

    /// <summary>Adds a torque given in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Adds a force acting at a world point, which also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force))
        {
            return;
        }
        Vector3 arm = position - WorldCenterOfMass;
        AddForce(force, mode);
        Vector3 torque = Vector3.Cross(arm, force);
        if (mode == ForceMode.Acceleration || mode == ForceMode.VelocityChange)
        {
            // Mass-independent modes scale the turning part as if the body had unit mass.
            torque *= _mass;
            mode = mode == ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse;
        }
        AddTorque(torque, mode);
    }

    /// <summary>
    /// Pushes the body away from a blast: the push points from the blast (lowered by
    /// <paramref name="upwardsModifier"/>, which lifts bodies) to the nearest point of the body's bounds, falls off
    /// linearly to nothing at <paramref name="explosionRadius"/> (no falloff with radius 0), and acts at that
    /// point, so bodies also spin.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic)
        {
            World?.Flush();
            if (Body == null || _isKinematic)
            {
                return;
            }
        }
        Bounds bounds = World!.SolidBounds(this);
        Vector3 closest = bounds.ClosestPoint(explosionPosition);
        float distance = Vector3.Distance(closest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }
        float falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        Vector3 from = explosionPosition - (Vector3.UnitY * upwardsModifier);
        bool inside = distance < 1e-5f;
        Vector3 target = inside ? WorldCenterOfMass : closest;
        Vector3 dir = target - from;
        if (dir.LengthSquared() < 1e-10f)
        {
            dir = Vector3.UnitY;
        }
        dir = Vector3.Normalize(dir);
        AddForceAtPosition(dir * (explosionForce * falloff), target, mode);
    }

    private bool Accepts(Vector3 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z) || _isKinematic)
        {
            return false;
        }
        if (Body == null)
        {
            World?.Flush();
        }
        if (Body == null)
        {
            return false;
        }
        if (v != Vector3.Zero && !Body.IsActive)
        {
            Body.SetActivationState(true);
        }
        return true;
    }

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        JSymmetricMatrix inv = Body!.Data.InverseInertiaWorld;
        JVector t = torque.ToJ();
        return JVector.Transform(t, inv).ToN();
    }

    /// <summary>Turns the gathered continuous forces into this step's change of velocity.</summary>
    internal void IntegrateAccumulated(float dt)
    {
        if (Body == null)
        {
            return;
        }
        bool idle = _linearAccel == Vector3.Zero && _torque == Vector3.Zero && _angularAccel == Vector3.Zero;
        if (idle && !Body.IsActive)
        {
            return;
        }
        if (_linearAccel != Vector3.Zero || Drag > 0f)
        {
            Vector3 v = Body.Velocity.ToN() + (_linearAccel * dt);
            if (Drag > 0f)
            {
                v *= 1f / (1f + (dt * Drag));
            }
            Body.Velocity = v.ToJ();
        }
        if (_torque != Vector3.Zero || _angularAccel != Vector3.Zero || AngularDrag > 0f)
        {
            Vector3 w = Body.AngularVelocity.ToN() + ((ApplyInverseInertia(_torque) + _angularAccel) * dt);
            if (AngularDrag > 0f)
            {
                w *= 1f / (1f + (dt * AngularDrag));
            }
            float max = MaxAngularVelocity;
            if (w.LengthSquared() > max * max)
            {
                w = Vector3.Normalize(w) * max;
            }
            Body.AngularVelocity = w.ToJ();
        }
        ClearAccumulated();
    }

    internal void ClearAccumulated()
    {
        _linearAccel = Vector3.Zero;
        _torque = Vector3.Zero;
        _angularAccel = Vector3.Zero;
    }
}
