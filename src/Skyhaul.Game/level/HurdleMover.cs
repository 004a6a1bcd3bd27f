using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

/// <summary>
/// Moves a hurdle's kinematic body in the physics step, so trucks in its way are shoved and its "Hurdle" tag still
/// wrecks them. Where it is follows from <see cref="clock"/> alone: the physics time its level has run, which stops
/// with the physics when the game is paused and starts again at 0 with a reloaded scene. A truck put back at a
/// checkpoint finds the hurdles where the clock says, not back at their start. The object stands at the hurdle's rest
/// pose on the deck; a swinging one stands at its pivot, with the block hanging <see cref="arm"/> metres below.
/// </summary>
public sealed class HurdleMover : Component
{
    public HurdleMove motion;

    /// <summary>Metres for slides and lifts, degrees for swings.</summary>
    public float amplitude;

    /// <summary>Seconds per cycle.</summary>
    public float period = 1f;

    /// <summary>Where in its cycle the hurdle is at time 0, as a share of the period.</summary>
    public float phase;

    /// <summary>The block's size (across, up, along the road).</summary>
    public Vector3 size;

    /// <summary>A swing's pivot to the block's centre, metres.</summary>
    public float arm;

    /// <summary>Distance along the course of the rest pose, metres.</summary>
    public float at;

    /// <summary>The rest pose's offset across the course from the centre line, metres (positive to the right).</summary>
    public float offset;

    public Rigidbody body = null!;

    /// <summary>Seconds of physics the hurdle's level has run.</summary>
    public float clock;

    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;

    public override void Awake()
    {
        _restPosition = Transform.Position;
        _restRotation = Transform.Rotation;
    }

    public override void FixedUpdate()
    {
        clock += Time.DeltaTime;
        (Vector3 position, Quaternion rotation) = PoseAt(clock);
        body.MovePosition(position);
        body.MoveRotation(rotation);
    }

    /// <summary>The cycle's angle at <paramref name="time"/>, radians.</summary>
    private float Angle(float time) => 2f * MathF.PI * ((time / period) + phase);

    /// <summary>The object's pose at <paramref name="time"/> seconds of level physics.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float time)
    {
        float a = Angle(time);
        return motion switch
        {
            HurdleMove.Slide => (_restPosition + (Vector3.Transform(Vector3.UnitX, _restRotation) * (amplitude * MathF.Sin(a))), _restRotation),
            HurdleMove.Lift => (_restPosition + (Vector3.Transform(Vector3.UnitY, _restRotation) * (amplitude * (1f - MathF.Cos(a)) / 2f)), _restRotation),
            HurdleMove.Spin => (_restPosition, _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)),
            HurdleMove.Swing => (_restPosition, _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SwingAngle(a))),
            _ => (_restPosition, _restRotation),
        };
    }

    private float SwingAngle(float cycle) => amplitude * MathF.PI / 180f * MathF.Sin(cycle);

    /// <summary>
    /// What the block covers across the road at <paramref name="time"/>: from <c>Left</c> to <c>Right</c> metres off
    /// the centre line, and <c>HalfDepth</c> metres either side of <see cref="at"/> along it. A lifted block counts
    /// as in the way: no truck fits under it.
    /// </summary>
    public (float Left, float Right, float HalfDepth) FootprintAt(float time)
    {
        float a = Angle(time);
        float half = size.X / 2f, depth = size.Z / 2f, centre = offset;
        switch (motion)
        {
            case HurdleMove.Slide:
                centre += amplitude * MathF.Sin(a);
                break;
            case HurdleMove.Spin:
                float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
                (half, depth) = ((half * c) + (depth * s), (half * s) + (depth * c));
                break;
            case HurdleMove.Swing:
                centre += arm * MathF.Sin(SwingAngle(a));
                break;
        }
        return (centre - half, centre + half, depth);
    }

    /// <summary>The most the block ever reaches along the road either side of <see cref="at"/>, metres.</summary>
    public float MaxHalfDepth => motion == HurdleMove.Spin ? new Vector2(size.X, size.Z).Length() / 2f : size.Z / 2f;
}
