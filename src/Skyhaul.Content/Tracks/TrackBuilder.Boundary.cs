using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Content.Tracks;

public static partial class TrackBuilder
{
    private const float PerimeterMargin = 40f;
    private const float WallStep = 8f;

    // Invisible walls round the whole level keep a truck from leaving it through the air; the walls the level
    // asks for stand beside the course where a jump or a wide line could cut a corner.
    private static GameObject Boundary(Transform root, TrackLayout layout, LevelData level, Bounds deck)
    {
        var boundary = new GameObject("Boundary", root);
        Vector3 min = deck.Min - new Vector3(PerimeterMargin, 0f, PerimeterMargin);
        Vector3 max = deck.Max + new Vector3(PerimeterMargin, 0f, PerimeterMargin);
        float bottom = level.Ground, top = deck.Max.Y + 40f;
        float midY = (bottom + top) / 2f, h = top - bottom;
        Vector3 mid = (min + max) / 2f, size = max - min;
        Wall(boundary.Transform, "West", new Vector3(min.X, midY, mid.Z), new Vector3(1f, h, size.Z));
        Wall(boundary.Transform, "East", new Vector3(max.X, midY, mid.Z), new Vector3(1f, h, size.Z));
        Wall(boundary.Transform, "South", new Vector3(mid.X, midY, min.Z), new Vector3(size.X, h, 1f));
        Wall(boundary.Transform, "North", new Vector3(mid.X, midY, max.Z), new Vector3(size.X, h, 1f));

        var fences = new ChunkMerger(ChunkSize);
        for (int w = 0; w < level.Walls.Count; w++)
        {
            WallData wall = level.Walls[w];
            int steps = Math.Max(1, (int)MathF.Ceiling(wall.Length / WallStep));
            for (int i = 0; i < steps; i++)
            {
                TrackFrame a = Flat(layout.FrameAt(wall.At + (wall.Length * i / steps)));
                TrackFrame b = Flat(layout.FrameAt(wall.At + (wall.Length * (i + 1) / steps)));
                (Vector3 c, Quaternion r, Vector3 s) = Sweep.Collider(a, b, wall.Offset, wall.Height, 0.6f, wall.Height + 2f);
                var go = new GameObject($"Walls[{w}]", boundary.Transform) { Layer = LayerMask.Track };
                go.Transform.SetPositionAndRotation(c, r);
                go.AddComponent<BoxCollider>().Size = s;
                if (wall.Fence)
                {
                    var mesh = fences.For(TrackLooks.Materials.Hazard, (a.Position + b.Position) / 2f, Sweep.VerticesPerSegment * 2);
                    Sweep.Box(a, b, wall.Offset, wall.Height, 0.3f, wall.Height + 2f, mesh, mesh, (i == 0, i == steps - 1), 0.5f);
                }
            }
        }
        fences.Build(boundary.Transform, LayerMask.Track);
        return boundary;
    }

    // Walls stand upright even where the course leans or slopes.
    private static TrackFrame Flat(TrackFrame f) => f with { Rotation = f.Level };

    private static void Wall(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Wall " + name, parent) { Layer = LayerMask.Track };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    // Close under the road wherever the road is, so a truck that leaves it is caught about a second into the fall.
    // The object sits low in the box nearest under the start, below every deck; the boxes are laid about it.
    private static GameObject DeathZone(Transform root, IReadOnlyList<Bounds> boxes, Vector3 start)
    {
        var go = new GameObject("DeathZone", root);
        Bounds under = boxes.OrderBy(b => Vector2.DistanceSquared(new Vector2(b.Center.X, b.Center.Z), new Vector2(start.X, start.Z))).First();
        Vector3 anchor = new(under.Center.X, under.Min.Y + 1f, under.Center.Z);
        go.Transform.Position = anchor;
        foreach (Bounds b in boxes)
        {
            BoxCollider c = go.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Center = b.Center - anchor;
            c.Size = b.Size;
        }
        return go;
    }

    // Unless the level says otherwise, the flight starts high up behind the start, looking over the course, and ends
    // where the chase camera will sit behind the truck.
    private static (Pose From, Pose To) Intro(LevelData level, Pose start, Bounds deck)
    {
        Pose to = level.Intro?.To is { } t ? FromData(t) : Looking(start.Position - (start.Forward * 13f) + new Vector3(0f, 5f, 0f), start.Position + new Vector3(0f, 1.5f, 0f));
        Pose from;
        if (level.Intro?.From is { } f)
        {
            from = FromData(f);
        }
        else
        {
            float reach = MathF.Max(deck.Size.X, deck.Size.Z);
            Vector3 above = start.Position - (start.Forward * (reach * 0.25f)) + new Vector3(0f, 30f + (reach * 0.3f), 0f);
            from = Looking(above, deck.Center);
        }
        return (from, to);
    }

    private static Pose FromData(PoseData p) => new(p.Position, MathUtil.FromEuler(p.Euler.X, p.Euler.Y, p.Euler.Z));

    private static Pose Looking(Vector3 from, Vector3 at)
    {
        Vector3 d = Vector3.Normalize(at - from);
        float heading = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        return new Pose(from, TrackFrame.Orientation(heading, pitch, 0f));
    }
}
