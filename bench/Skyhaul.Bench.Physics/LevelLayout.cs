using System.Numerics;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// The shapes of a level-sized scene, shared by both sides of the comparison: a flat pad the truck circles on,
/// a few hundred track boxes (straights, ramps and barriers) around it, and checkpoint volumes.
/// </summary>
internal static class LevelLayout
{
    public const int TrackPieces = 320;
    public const int Triggers = 12;

    public static readonly Vector3 PadSize = new(120f, 1f, 120f);

    /// <summary>Track boxes: position, yaw and pitch in degrees, size.</summary>
    public static IEnumerable<(Vector3 Position, float Yaw, float Pitch, Vector3 Size)> Pieces()
    {
        var rnd = new Random(1234);
        for (int i = 0; i < TrackPieces; i++)
        {
            // A spiral of road pieces climbing away from the pad, with every fourth piece tilted as a ramp.
            float a = i * 0.11f;
            float r = 80f + (i * 1.5f);
            var p = new Vector3(MathF.Cos(a) * r, 2f + (i * 0.3f), MathF.Sin(a) * r);
            float yaw = (-a * 180f / MathF.PI) + 90f;
            float pitch = i % 4 == 0 ? 12f : 0f;
            var size = new Vector3(12f, 1f, 14f + ((float)rnd.NextDouble() * 4f));
            yield return (p, yaw, pitch, size);
        }
    }

    /// <summary>Checkpoint volumes: some on the pad, where the truck passes through them, the rest on the track.</summary>
    public static IEnumerable<(Vector3 Position, Vector3 Size)> TriggerBoxes()
    {
        for (int i = 0; i < Triggers; i++)
        {
            float a = i * MathF.Tau / Triggers;
            float r = i % 2 == 0 ? 18f : 140f;
            yield return (new Vector3(MathF.Cos(a) * r, 2f, MathF.Sin(a) * r), new Vector3(8f, 4f, 8f));
        }
    }
}
