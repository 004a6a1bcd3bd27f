using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks;

/// <summary>
/// Turns a level's data into scene objects: merged deck, rail and support meshes in spatial chunks with static box
/// colliders, the items along the course, the boundary, the death zone and the poses the level controllers need.
/// Levels are laid in world coordinates: the level's root sits at the world origin whatever its parent.
/// </summary>
public static partial class TrackBuilder
{
    /// <summary>
    /// Side length of a chunk of merged geometry, metres. Each chunk costs a draw call per material, and the software
    /// rasteriser pays more per call than for the few thousand off-screen triangles a bigger chunk brings: at 120 m
    /// the busiest view drew 54 batches, at 240 m 39, for about 15 % more triangles.
    /// </summary>
    public const float ChunkSize = 240f;

    /// <summary>Deck thickness, metres.</summary>
    public const float DeckThickness = 1f;

    /// <summary>Height of the side rails above the deck, metres.</summary>
    public const float RailHeight = 1.1f;

    private const float RailWidth = 0.5f;
    private const float PillarEvery = 40f;

    /// <summary>Builds a level under <paramref name="parent"/> (or as a scene root).</summary>
    public static BuiltLevel Build(LevelData level, Transform? parent = null)
    {
        TrackLayout layout = TrackLayout.Lay(level);
        List<JumpInfo> jumps = CentreLine.Jumps(layout);
        var root = new GameObject($"Level {level.Index + 1} {level.Name}", parent);
        root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var track = new GameObject("Track", root.Transform) { Layer = LayerMask.Track };
        var colliderRoot = new GameObject("Colliders", track.Transform) { Layer = LayerMask.Track };
        var merger = new ChunkMerger(ChunkSize);
        var colliders = new List<BoxCollider>();
        foreach (LaidPiece p in layout.Pieces)
        {
            if (!p.IsGap)
            {
                Deck(p, Tapered(layout, p), merger, colliderRoot.Transform, colliders);
            }
        }
        Pillars(layout, level.Ground, merger);
        List<MeshRenderer> chunks = merger.Build(track.Transform, LayerMask.Track);
        Bounds bounds = BoundsOf(layout);

        TrackFrame startFrame = layout.FrameAt(level.StartAt);
        var start = new Pose(startFrame.Position + new Vector3(0f, 0.35f, 0f), startFrame.Level);
        var items = new ItemSet(root.Transform, layout, level);
        BuiltCheckpoint startGate = items.StartGate(start);
        items.PlaceAll();
        GameObject boundary = Boundary(root.Transform, layout, level, bounds);
        IReadOnlyList<Bounds> deathBoxes = DeathZoneShape.Boxes(layout, level.Width);
        GameObject death = DeathZone(root.Transform, deathBoxes, start.Position);
        (Pose from, Pose to) = Intro(level, start, bounds);

        return new BuiltLevel
        {
            Data = level,
            Layout = layout,
            Root = root,
            Chunks = chunks,
            Colliders = colliders,
            StartCheckpoint = startGate,
            Checkpoints = items.Checkpoints,
            Hurdles = items.Hurdles,
            BoostPads = items.BoostPads,
            LifePickups = items.Lives,
            Decorations = items.Decorations,
            Boundary = boundary,
            DeathZone = death,
            DeathBoxes = deathBoxes,
            Start = start,
            IntroFrom = from,
            IntroTo = to,
            CentreLine = CentreLine.Sample(layout, level, jumps),
            Jumps = jumps,
            Bounds = bounds,
        };
    }

    private static void Deck(LaidPiece p, (bool Start, bool End) tapered, ChunkMerger merger, Transform colliderRoot, List<BoxCollider> colliders)
    {
        TrackLooks.Set looks = TrackLooks.Materials;
        Material surface = looks.Surface(p.Surface);
        float[] lanes = p.Data.Kind == PieceKind.SplitPlanks ? new[] { -p.Data.Spacing / 2f, p.Data.Spacing / 2f } : new[] { 0f };
        TrackFrame[] f = p.Frames;
        string name = $"Pieces[{p.Index}] {p.Data.Kind}";
        for (int i = 0; i + 1 < f.Length; i++)
        {
            Vector3 anchor = (f[i].Position + f[i + 1].Position) / 2f;
            var caps = (i == 0, i + 2 == f.Length);
            foreach (float lane in lanes)
            {
                foreach ((TrackFrame a, TrackFrame b, float ha, float hb, (bool, bool) ends) in Sections(f, i, tapered))
                {
                    Sweep.Box(a, b, lane, 0f, p.Width, ha,
                        merger.For(surface, anchor, Sweep.VerticesPerSegment), merger.For(looks.Concrete, anchor, Sweep.VerticesPerSegment), ends, 0.125f, hb);
                }
                colliders.Add(Solid(colliderRoot, name, Sweep.Collider(f[i], f[i + 1], lane, 0f, p.Width, DeckThickness)));
            }
            if (!p.Rails)
            {
                continue;
            }
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * ((p.Width / 2f) - (RailWidth / 2f));
                MeshBuilder rail = merger.For(looks.Hazard, anchor, Sweep.VerticesPerSegment * 2);
                Sweep.Box(f[i], f[i + 1], x, RailHeight, RailWidth, RailHeight + 0.2f, rail, rail, caps, 0.5f);
                colliders.Add(Solid(colliderRoot, name + " Rail", Sweep.Collider(f[i], f[i + 1], x, RailHeight, RailWidth, RailHeight + 0.2f)));
            }
        }
    }

    private static BoxCollider Solid(Transform parent, string name, (Vector3 Centre, Quaternion Rotation, Vector3 Size) box)
    {
        var go = new GameObject(name, parent) { Layer = LayerMask.Track };
        go.Transform.SetPositionAndRotation(box.Centre, box.Rotation);
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.Size = box.Size;
        return c;
    }

    // Columns from the ground to the deck's underside every few tens of metres, merged with the decks.
    private static void Pillars(TrackLayout layout, float ground, ChunkMerger merger)
    {
        for (float d = PillarEvery / 2f; d < layout.Length; d += PillarEvery)
        {
            LaidPiece p = layout.PieceAt(d);
            (bool thinStart, bool thinEnd) = Tapered(layout, p);
            // A column would show through a thinned end's underside.
            if (p.IsGap || d - p.Start < (thinStart ? JoinTaper + 1f : 3f) || p.End - d < (thinEnd ? JoinTaper + 1f : 3f))
            {
                continue;
            }
            TrackFrame f = layout.FrameAt(d);
            Vector3 foot = f.Position - (f.Up * DeckThickness);
            float h = foot.Y - ground;
            if (h < 2f)
            {
                continue;
            }
            float r = MathF.Min(1.2f, p.Width / 4f);
            Matrix4x4 placed = Matrix4x4.CreateScale(r, h, r) * Matrix4x4.CreateTranslation(foot.X, ground + (h / 2f), foot.Z);
            merger.Append(TrackLooks.Materials.Concrete, TrackCatalog.Pillar, placed);
        }
    }

    // The decks' box from their frames: supports reach down to the ground and would make every level as tall as the
    // drop below it.
    private static Bounds BoundsOf(TrackLayout layout)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (LaidPiece p in layout.Pieces.Where(static p => !p.IsGap))
        {
            float reach = p.Data.Kind == PieceKind.SplitPlanks ? (p.Data.Spacing + p.Width) / 2f : p.Width / 2f;
            foreach (TrackFrame f in p.Frames)
            {
                foreach (float side in new[] { -reach, reach })
                {
                    Vector3 edge = f.Position + (f.Right * side);
                    min = Vector3.Min(min, edge - (f.Up * DeckThickness));
                    max = Vector3.Max(max, edge + (f.Up * RailHeight));
                }
            }
        }
        return new Bounds(min, max);
    }
}
