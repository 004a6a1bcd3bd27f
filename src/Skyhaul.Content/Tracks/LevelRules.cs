/*
 * Checks one level from its own values through pieces, start, items and walls to checkpoints and
 * rewards, and throws at the first broken rule. The order matters: the pieces are checked before
 * CourseMath measures them, and the resulting length then bounds the start, the items and the
 * walls. CheckPiece and CheckItem report through the Fail function that Check hands them, so all
 * messages share one prefix. The level's CheckpointBase must already be set.
 */
namespace Skyhaul.Content.Tracks;

/// <summary>The rules a level must keep to be built and played; broken ones throw with the field named.</summary>
internal static class LevelRules
{
    /// <summary>
    /// Limits are in degrees and inclusive: exactly 30 passes.
    /// </summary>
    public const float MaxSlope = 30f;
    public const float MaxBank = 40f;

    // Further out, a swinging block would pass its gantry's posts.
    public const float MaxSwing = 60f;

    /// <summary>
    /// Matched without regard to case, and quoted in the error message as the list of choices.
    /// </summary>
    private static readonly string[] Surfaces = { "Asphalt", "Concrete", "Checker", "Metal", "Wood" };
    private static readonly string[] Models = { "Flag", "Cone", "Star", "Balloon" };

    public static void Check(LevelData l, string where)
    {
        // It throws on every call, so code after a failed test can rely on the rule having held.
        void Fail(string field, string problem) => throw new InvalidDataException($"{where}: {field}: {problem}");

        if (string.IsNullOrWhiteSpace(l.Name))
        {
            Fail("Name", "must not be empty");
        }
        if (l.Width <= 0f)
        {
            Fail("Width", $"must be positive (got {l.Width})");
        }
        if (l.Cruise <= 0f)
        {
            Fail("Cruise", $"must be positive (got {l.Cruise})");
        }
        if (l.Ground >= l.Origin.Y)
        {
            Fail("Ground", $"must lie below the origin's height {l.Origin.Y} (got {l.Ground})");
        }
        if (l.Pieces.Count == 0)
        {
            Fail("Pieces", "must list at least one piece");
        }
        for (int i = 0; i < l.Pieces.Count; i++)
        {
            CheckPiece(l, i, $"Pieces[{i}]", Fail);
        }
        // Measured only now, when every piece has passed its own checks.
        float total = CourseMath.Length(l.Pieces);
        // The start must lie short of the course's end, whereas an item may sit exactly on it.
        if (l.StartAt < 0f || l.StartAt >= total || CourseMath.OverGap(l.Pieces, l.StartAt))
        {
            Fail("StartAt", $"must lie on the track, between 0 and {total:0.#} m and not over a gap (got {l.StartAt})");
        }
        for (int i = 0; i < l.Items.Count; i++)
        {
            CheckItem(l.Items[i], l.Pieces, total, $"Items[{i}]", Fail);
        }
        for (int i = 0; i < l.Walls.Count; i++)
        {
            WallData w = l.Walls[i];
            if (w.Length <= 0f)
            {
                Fail($"Walls[{i}].Length", $"must be positive (got {w.Length})");
            }
            if (w.Height <= 0f)
            {
                Fail($"Walls[{i}].Height", $"must be positive (got {w.Height})");
            }
            // A wall may end exactly where the course does: on a 200 m course, 20 m from 180
            // passes and 21 m does not.
            if (w.At < 0f || w.At + w.Length > total)
            {
                Fail($"Walls[{i}].At", $"the wall must lie within the course's {total:0.#} m");
            }
        }
        // CheckpointCount includes the start gate, which does not count towards winning. A level
        // without gate items gets 0 here and fails whatever it requires.
        int gates = l.CheckpointCount - 1;
        if (l.CheckpointsRequired < 1 || l.CheckpointsRequired > gates)
        {
            Fail("CheckpointsRequired", $"must be between 1 and the level's {gates} checkpoint gates (got {l.CheckpointsRequired})");
        }
        // The index is world-wide. With a base of 4 and 3 gate items, 4 (the start gate) to 7 are
        // valid. When absent, ResetIndex falls back to the base.
        if (l.ResetLocation is int r && (r < l.CheckpointBase || r >= l.CheckpointBase + l.CheckpointCount))
        {
            Fail("ResetLocation", $"must name one of this level's checkpoints, {l.CheckpointBase} to {l.CheckpointBase + l.CheckpointCount - 1} world-wide (got {r})");
        }
        if (l.Rewards.Cash < 0 || l.Rewards.Gold < 0 || l.Rewards.FailCash < 0)
        {
            Fail("Rewards", "cash and gold must not be negative");
        }
        // The default is 0, so a level that leaves out its event or the time limit is refused.
        if (l.Event.TimeLimit <= 0f)
        {
            Fail("Event.TimeLimit", $"must be positive (got {l.Event.TimeLimit})");
        }
        if (l.Event.Cash < 0 || l.Event.Gold < 0)
        {
            Fail("Event", "cash and gold must not be negative");
        }
    }

    private static void CheckPiece(LevelData l, int i, string f, Action<string, string> fail)
    {
        PieceData p = l.Pieces[i];
        // Curves are described by Radius and Angle, tested below, so they need no Length.
        bool needsLength = p.Kind is not (PieceKind.Curve or PieceKind.BankedCurve);
        if (needsLength && p.Length <= 0f)
        {
            fail(f + ".Length", $"must be positive (got {p.Length})");
        }
        if (p.Width is float w && w <= 0f)
        {
            fail(f + ".Width", $"must be positive (got {w})");
        }
        if (p.Speed is float s && s <= 0f)
        {
            fail(f + ".Speed", $"must be positive (got {s})");
        }
        if (p.Surface != null && !Surfaces.Contains(p.Surface, StringComparer.OrdinalIgnoreCase))
        {
            fail(f + ".Surface", $"unknown surface \"{p.Surface}\" (expected one of {string.Join(", ", Surfaces)})");
        }
        // The width in force; positive either way, since the level's own was checked before the
        // pieces.
        float width = p.Width ?? l.Width;
        switch (p.Kind)
        {
            // The guard is the broken rule itself, so a valid ramp matches no case and passes.
            // Curves and gaps have several rules and test them inside their case.
            case PieceKind.Ramp when p.Angle == 0f || MathF.Abs(p.Angle) > MaxSlope:
                fail(f + ".Angle", $"a ramp's slope must be non-zero and at most {MaxSlope}° either way (got {p.Angle})");
                break;
            // The slope is written as a positive number although it goes down: a landing ramp of
            // 10 descends like a ramp of -10.
            case PieceKind.LandingRamp when p.Angle <= 0f || p.Angle > MaxSlope:
                fail(f + ".Angle", $"a landing ramp's downward slope must be between 0 and {MaxSlope}° (got {p.Angle})");
                break;
            case PieceKind.Curve or PieceKind.BankedCurve:
                // Keeps the inner edge clear of the turn's centre: at radius 12 and width 12 it
                // runs 6 m from it.
                if (p.Radius < width)
                {
                    fail(f + ".Radius", $"must be at least the deck width {width} m (got {p.Radius})");
                }
                if (p.Angle == 0f || MathF.Abs(p.Angle) > 360f)
                {
                    fail(f + ".Angle", $"a curve must turn by a non-zero angle of at most 360° (got {p.Angle})");
                }
                // Bank is a plain amount without a sign, because the deck leans into the turn and
                // the sign of Angle gives the turn's direction.
                if (p.Kind == PieceKind.BankedCurve && (p.Bank <= 0f || p.Bank > MaxBank))
                {
                    fail(f + ".Bank", $"must be between 0 and {MaxBank}° (got {p.Bank})");
                }
                break;
            case PieceKind.Gap:
                if (p.Drop < 0f)
                {
                    fail(f + ".Drop", $"must not be negative (got {p.Drop})");
                }
                // Testing i == 0 first keeps the i - 1 lookup in range. Looking back is enough to
                // refuse two gaps in a row, as the second one fails on its own turn.
                if (i == 0 || i == l.Pieces.Count - 1 || l.Pieces[i - 1].Kind == PieceKind.Gap)
                {
                    fail(f + ".Kind", "a gap needs track before and after it");
                }
                break;
            // Spacing runs from centre to centre, so the air between is Spacing less one width.
            // The default 2.2 m fails against a level width of 12 m, so such a piece needs its own
            // Width or a larger Spacing.
            case PieceKind.SplitPlanks when p.Spacing <= width:
                fail(f + ".Spacing", $"must be more than the plank width {width} m, or the planks overlap (got {p.Spacing})");
                break;
        }
    }

    private static void CheckItem(ItemData it, IReadOnlyList<PieceData> pieces, float total, string f, Action<string, string> fail)
    {
        if (it.At < 0f || it.At > total)
        {
            fail(f + ".At", $"must lie on the course, between 0 and {total:0.#} m (got {it.At})");
        }
        // Decorations may float over open air; everything else needs deck beneath it.
        if (it.Kind != ItemKind.Decoration && CourseMath.OverGap(pieces, it.At))
        {
            fail(f + ".At", $"{it.At} m lies over a gap");
        }
        if (it.Size is { } s && (s.X <= 0f || s.Y <= 0f || s.Z <= 0f))
        {
            fail(f + ".Size", $"every side must be positive (got {s})");
        }
        if (it.Kind == ItemKind.Hurdle && it.Motion != HurdleMotion.None && it.Period <= 0f)
        {
            fail(f + ".Period", $"a moving hurdle needs a positive period (got {it.Period})");
        }
        // A phase of 1 would be the same point in the cycle as 0. Written as a negated range, the
        // test also refuses NaN.
        if (!(it.Phase >= 0f && it.Phase < 1f))
        {
            fail(f + ".Phase", $"must be a share of the period, from 0 up to but not including 1 (got {it.Phase})");
        }
        // Only swings have this limit, because their amplitude is in degrees; for slides and lifts
        // it is in metres.
        if (it.Kind == ItemKind.Hurdle && it.Motion == HurdleMotion.Swing && it.Amplitude > MaxSwing)
        {
            fail(f + ".Amplitude", $"a swing reaches at most {MaxSwing}° each way (got {it.Amplitude})");
        }
        if (it.Amplitude < 0f)
        {
            fail(f + ".Amplitude", $"must not be negative (got {it.Amplitude})");
        }
        // Only decorations need a model; a missing one fails like an unknown one.
        if (it.Kind == ItemKind.Decoration && (it.Model == null || !Models.Contains(it.Model, StringComparer.OrdinalIgnoreCase)))
        {
            fail(f + ".Model", $"unknown decoration \"{it.Model}\" (expected one of {string.Join(", ", Models)})");
        }
    }
}
