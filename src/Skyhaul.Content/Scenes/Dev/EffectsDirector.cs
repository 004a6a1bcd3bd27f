using System.Numerics;
using Skyhaul.Content.Effects;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Timing;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// Runs the effects scene's show: blows the victim truck up the way an obstacle does in a level (hide the truck,
/// a blast and a wreck at its pose, an explosion force on every body near by, the cue), puts it back a few
/// seconds later with the wreck cleared, and keeps the drifter turning circles at full lock.
/// </summary>
internal sealed class EffectsDirector : Component
{
    private Wreck? _wreck;
    private float _clock;
    private bool _blown;
    private Vector3 _home;
    private Quaternion _homeRotation;

    public TruckController? Victim;
    public TruckController? Drifter;
    public float FirstBlast = 1.5f;
    public float ResetAfter = 4f;
    public float ExplosionPower = 120000f;
    public float ExplosionRadius = 12f;

    public override void Start()
    {
        if (Victim != null)
        {
            _home = Victim.Transform.Position;
            _homeRotation = Victim.Transform.Rotation;
        }
    }

    public override void FixedUpdate()
    {
        if (Drifter == null)
        {
            return;
        }
        // Full lock at full throttle, pushed faster than the tyres can hold, so it circles sliding in its own dust.
        Drifter.Steer = 1f;
        Drifter.Throttle = 1f;
        if (Drifter.ForwardSpeed < 12f)
        {
            Drifter.Body.AddForce(Drifter.Forward * 12f, ForceMode.Acceleration);
        }
    }

    public override void Update()
    {
        if (Victim == null)
        {
            return;
        }
        _clock += Time.DeltaTime;
        if (!_blown && _clock >= FirstBlast)
        {
            Blow(Victim);
        }
        else if (_blown && _clock >= FirstBlast + ResetAfter)
        {
            PutBack(Victim);
        }
    }

    private void Blow(TruckController truck)
    {
        _blown = true;
        Vector3 at = truck.Transform.Position;
        Quaternion rot = truck.Transform.Rotation;
        truck.GameObject.SetActive(false);
        ExplosionPrefab.Spawn(at, rot, ExplosionPrefab.PlaySound, floor: at.Y - 0.25f);
        _wreck = WreckPrefab.Spawn(truck, at, rot).GetComponent<Wreck>();
        foreach (Collider c in Physics.OverlapSphere(at, 15f))
        {
            c.AttachedRigidbody?.AddExplosionForce(ExplosionPower, at, ExplosionRadius, 3f);
        }
    }

    private void PutBack(TruckController truck)
    {
        _wreck?.Clear();
        _wreck = null;
        truck.GameObject.SetActive(true);
        Rigidbody body = truck.Body;
        body.IsKinematic = true;
        truck.Transform.SetPositionAndRotation(_home, _homeRotation);
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        _blown = false;
        _clock = 0f;
    }
}
