using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.UI;

/// <summary>How a scroll view treats content moved past its ends.</summary>
public enum MovementType
{
    /// <summary>Content can go past an end and springs back.</summary>
    Elastic,

    /// <summary>Content stops at the ends.</summary>
    Clamped,

    /// <summary>Content goes wherever it is moved.</summary>
    Unrestricted,
}

/// <summary>
/// One axis of a scroll view, in canvas reference units: the content's offset from its start (0 = start edge of
/// content at the start edge of the viewport, negative = scrolled towards the end), its velocity, and the drag,
/// inertia and spring-back that move it.
/// </summary>
internal struct ScrollAxis
{
    /// <summary>Content offset; the end is at −<see cref="Range"/>.</summary>
    public float Offset;

    /// <summary>Velocity in reference units per second.</summary>
    public float Velocity;

    /// <summary>How far the content can scroll (content size − viewport size, never negative).</summary>
    public float Range;

    /// <summary>The viewport's size along the axis.</summary>
    public float ViewSize;

    private float _dragStartOffset;
    private float _dragTotal;
    private float _springVelocity;

    /// <summary>0 at the start, 1 at the end; outside 0..1 when the content is past an end.</summary>
    public readonly float Normalized => Range <= 0f ? 0f : -Offset / Range;

    /// <summary>Places the content at a normalized position (which may lie outside 0..1).</summary>
    public void SetNormalized(float n) => Offset = -n * Math.Max(Range, 0f);

    /// <summary>How far the content lies past the nearer end (0 inside the range).</summary>
    public readonly float Overshoot => Offset > 0f ? Offset : Offset < -Range ? Offset + Range : 0f;

    public void BeginDrag()
    {
        Velocity = 0f;
        _springVelocity = 0f;
        _dragStartOffset = Offset;
        _dragTotal = 0f;
    }

    public void Drag(float delta, MovementType type, float dt)
    {
        _dragTotal += delta;
        float before = Offset;
        float target = _dragStartOffset + _dragTotal;
        Offset = type switch
        {
            MovementType.Clamped => Math.Clamp(target, -Range, 0f),
            MovementType.Elastic => RubberBand(target),
            _ => target,
        };
        if (dt > 0f)
        {
            // Smoothed so that the velocity at release is the pointer's recent speed, not one jittery frame.
            float instant = (Offset - before) / dt;
            Velocity += (instant - Velocity) * Math.Clamp(dt * 10f, 0f, 1f);
        }
    }

    /// <summary>Advances inertia and the spring back by <paramref name="dt"/> seconds while not dragging.</summary>
    public void Settle(float dt, MovementType type, bool inertia, float decelerationRate, float elasticity)
    {
        if (dt <= 0f)
        {
            return;
        }
        float over = Overshoot;
        if (type == MovementType.Elastic && over != 0f)
        {
            float target = Offset - over;
            Offset = MathUtil.SmoothDamp(Offset, target, ref _springVelocity, Math.Max(elasticity, 0.01f), dt);
            if (MathF.Abs(Offset - target) < 0.05f)
            {
                Offset = target;
                _springVelocity = 0f;
            }
            Velocity = 0f;
            return;
        }
        if (inertia && Velocity != 0f)
        {
            Velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(Velocity) < 1f)
            {
                Velocity = 0f;
            }
            Offset += Velocity * dt;
        }
        else
        {
            Velocity = 0f;
        }
        if (type == MovementType.Clamped)
        {
            float clamped = Math.Clamp(Offset, -Math.Max(Range, 0f), 0f);
            if (clamped != Offset)
            {
                Offset = clamped;
                Velocity = 0f;
            }
        }
    }

    private readonly float RubberBand(float target)
    {
        float lo = -Math.Max(Range, 0f);
        if (target <= 0f && target >= lo)
        {
            return target;
        }
        float edge = target > 0f ? 0f : lo;
        float over = target - edge;
        float view = Math.Max(ViewSize, 1f);
        // Pulling past an end moves the content less and less, never more than the viewport's size.
        return edge + ((1f - (1f / ((MathF.Abs(over) * 0.55f / view) + 1f))) * view * MathF.Sign(over));
    }
}
