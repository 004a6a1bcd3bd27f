/*
 * Turns a level's item list into scene objects standing on a course that has already been laid
 * out. Build creates one ItemSet, calls StartGate and then PlaceAll, and reads the result lists
 * afterwards; that order matters because both calls draw gate numbers from one shared counter.
 * PlaceAll sends each item to the method for its kind, which asks Place for a positioned object,
 * adds meshes and colliders to it, and returns a record for the matching list. Extra visible
 * pieces such as gate frames, gantries and decoration meshes are attached as child objects through
 * Part.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks;

public static partial class TrackBuilder
{
    /// <summary>Places a level's items, each by distance along the course and offset across it.</summary>
    private sealed class ItemSet
    {
        /// <summary>
        /// Used when an item gives no size. X runs across the road, Y up and Z along it.
        /// </summary>
        private static readonly Vector3 HurdleSize = new(3f, 1.2f, 0.8f);
        private static readonly Vector3 PadSize = new(6f, 0.05f, 12f);

        /// <summary>A swing's pivot to the block's centre, metres: short enough that the widest swing stays inside the gantry's posts.</summary>
        private const float SwingArm = 3.2f;

        /// <summary>Room under a hanging block at rest, metres.</summary>
        private const float SwingClearance = 0.3f;

        private readonly TrackLayout _layout;
        private readonly LevelData _level;
        private readonly Transform _checkpoints, _hurdles, _pickups, _pads, _decorations;
        /// <summary>
        /// Number the next gate will take. It only goes up, so gates are numbered in the order they
        /// are created.
        /// </summary>
        private int _nextGate;

        public ItemSet(Transform root, TrackLayout layout, LevelData level)
        {
            _layout = layout;
            _level = level;
            _checkpoints = new GameObject("Checkpoints", root).Transform;
            _hurdles = new GameObject("Hurdles", root).Transform;
            _pickups = new GameObject("Pickups", root).Transform;
            _pads = new GameObject("BoostPads", root).Transform;
            _decorations = new GameObject("Decorations", root).Transform;
            _nextGate = level.CheckpointBase;
        }

        public List<BuiltCheckpoint> Checkpoints { get; } = new();
        public List<BuiltHurdle> Hurdles { get; } = new();
        public List<BuiltBoostPad> BoostPads { get; } = new();
        public List<GameObject> Lives { get; } = new();
        public List<BuiltDecoration> Decorations { get; } = new();

        /// <summary>
        /// Must run before PlaceAll so that the start takes the lowest number: with a
        /// CheckpointBase of 4 the start is 4 and the first placed checkpoint 5. The gate has a
        /// trigger but no frame or banner, is returned rather than added to Checkpoints, and has
        /// its respawn point moved from past the gate to the start pose itself.
        /// </summary>
        public BuiltCheckpoint StartGate(Pose start)
        {
            BuiltCheckpoint gate = Gate(_level.StartAt, 0f, visible: false);
            gate.Respawn.SetPositionAndRotation(start.Position, start.Rotation);
            return gate;
        }

        /// <summary>
        /// Call once: a second call would place every item again and carry on the gate numbering.
        /// </summary>
        public void PlaceAll()
        {
            // Sorting by distance makes checkpoint numbers rise along the course whatever order
            // the data lists them in. The sort is stable, so items at the same distance keep their
            // data order.
            foreach (ItemData it in _level.Items.OrderBy(static i => i.At))
            {
                switch (it.Kind)
                {
                    case ItemKind.Checkpoint:
                        Checkpoints.Add(Gate(it.At, it.Offset, visible: true));
                        break;
                    case ItemKind.Hurdle:
                        Hurdles.Add(Hurdle(it));
                        break;
                    case ItemKind.Boost:
                        BoostPads.Add(Pad(it));
                        break;
                    case ItemKind.Life:
                        Lives.Add(Life(it));
                        break;
                    default:
                        Decorations.Add(Decoration(it));
                        break;
                }
            }
        }

        /// <summary>
        /// The lift is measured along the deck's own up direction, even when followSlope is false
        /// and the object itself is turned level.
        /// </summary>
        private GameObject Place(string name, Transform parent, float at, float offset, float lift, bool followSlope, int layer = 0)
        {
            TrackFrame f = _layout.FrameAt(at, offset);
            var go = new GameObject(name, parent) { Layer = layer };
            go.Transform.SetPositionAndRotation(f.Position + (f.Up * lift), followSlope ? f.Rotation : f.Level);
            return go;
        }

        // A gate spans the deck it stands on; its first child is where a truck is put back, a few metres past it
        // so that the respawned truck is clear of the trigger.
        private BuiltCheckpoint Gate(float at, float offset, bool visible)
        {
            int index = _nextGate++;
            LaidPiece piece = _layout.PieceAt(at);
            // Split planks are two lanes set Spacing apart between centres, so their outer edges
            // lie Spacing + Width apart: lanes 2 m wide and 4 m apart give a 6 m span.
            float span = piece.Data.Kind == PieceKind.SplitPlanks ? piece.Data.Spacing + piece.Width : piece.Width;
            GameObject gate = Place($"Checkpoint {index}", _checkpoints, at, offset, 0f, followSlope: false);
            // Created ahead of the frame and banner so that it stays the first child.
            var respawn = new GameObject("Respawn", gate.Transform);
            // Clamped to the course's end, so a gate 1 m before the end respawns only 1 m past
            // itself.
            TrackFrame past = _layout.FrameAt(MathF.Min(at + 3f, _layout.Length), offset);
            respawn.Transform.SetPositionAndRotation(past.Position + new Vector3(0f, 0.35f, 0f), past.Level);
            BoxCollider trigger = gate.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // Half the height, which puts the trigger's bottom at deck level and its top 5 m up.
            trigger.Center = new Vector3(0f, 2.5f, 0f);
            trigger.Size = new Vector3(span, 5f, 1.5f);
            if (visible)
            {
                // GateFrame sets its posts 0.5 m outside half the width it is given. For a 10 m
                // span it gets 9.4, so the posts centre on 5.2 and run from 4.9 to 5.5, just
                // overlapping the deck's edge; the banner comes out 11 m wide, flush with their
                // outer faces.
                Part(gate.Transform, "Frame", TrackCatalog.GateFrame(span - 0.6f), TrackLooks.Materials.Hazard);
                Part(gate.Transform, "Banner", TrackCatalog.GateBanner(span - 0.6f), TrackLooks.Materials.Checker);
            }
            return new BuiltCheckpoint(gate, respawn.Transform, trigger, index, at);
        }

        private BuiltHurdle Hurdle(ItemData it)
        {
            Vector3 size = it.Size ?? HurdleSize;
            if (it.Motion == HurdleMotion.Swing)
            {
                return SwingingHurdle(it, size);
            }
            GameObject go = Place("Hurdle", _hurdles, it.At, it.Offset, it.Lift ?? 0f, followSlope: true, LayerMask.Track);
            go.Tag = "Hurdle";
            // Only a moving hurdle gets a body; a still one keeps just its collider.
            Rigidbody? body = it.Motion == HurdleMotion.None ? null : KinematicBody(go);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = TrackCatalog.Hurdle(size);
            r.SharedMaterial = TrackLooks.Materials.Hurdle;
            r.CastShadow = true;
            BoxCollider c = go.AddComponent<BoxCollider>();
            // The mesh stands on its origin, so the collider is raised by half the height to match
            // it.
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
            c.Size = size;
            return new BuiltHurdle(go, it.Motion, it.Amplitude, it.Period, it.At, it.Offset, size) { Phase = it.Phase, Body = body };
        }

        // The block hangs from a pivot on a gantry across the road, so what swings it is plain to see; the object is
        // the pivot and turns about the road's direction, the block an arm's length below, just clear of the deck.
        private BuiltHurdle SwingingHurdle(ItemData it, Vector3 size)
        {
            // With the default 1.2 m high block this is 0.3 + 0.6 + 3.2 = 4.1 m, leaving the
            // block's centre at 0.9 and its underside at 0.3 when at rest.
            float pivot = SwingClearance + (size.Y / 2f) + SwingArm;
            LaidPiece piece = _layout.PieceAt(it.At);
            // Centred on the road whatever the item's offset, since its posts must straddle the
            // deck; only the pivot moves sideways.
            GameObject gantry = Place("HurdleGantry", _hurdles, it.At, 0f, 0f, followSlope: false, LayerMask.Track);
            Part(gantry.Transform, "Gantry", TrackCatalog.SwingGantry(piece.Width, pivot), TrackLooks.Materials.Hazard).CastShadow = true;
            GameObject go = Place("Hurdle", _hurdles, it.At, it.Offset, pivot, followSlope: false, LayerMask.Track);
            go.Tag = "Hurdle";
            Rigidbody body = KinematicBody(go);
            Part(go.Transform, "Arm", TrackCatalog.SwingArm(SwingArm), TrackLooks.Materials.Metal).CastShadow = true;
            MeshRenderer block = Part(go.Transform, "Block", TrackCatalog.Hurdle(size), TrackLooks.Materials.Hurdle);
            // The block mesh stands on its origin, so it drops a further half height to bring its
            // centre to the arm's end, where the collider is centred too.
            block.Transform.LocalPosition = new Vector3(0f, -SwingArm - (size.Y / 2f), 0f);
            block.CastShadow = true;
            // Sits on the pivot object rather than on the block, so turning the pivot carries
            // collider and block together.
            BoxCollider c = go.AddComponent<BoxCollider>();
            c.Center = new Vector3(0f, -SwingArm, 0f);
            c.Size = size;
            return new BuiltHurdle(go, it.Motion, it.Amplitude, it.Period, it.At, it.Offset, size) { Phase = it.Phase, Arm = SwingArm, Body = body };
        }

        private static Rigidbody KinematicBody(GameObject go)
        {
            Rigidbody body = go.AddComponent<Rigidbody>();
            // Forces and gravity do not move a kinematic body; it goes only where code puts it.
            body.IsKinematic = true;
            body.UseGravity = false;
            return body;
        }

        private BuiltBoostPad Pad(ItemData it)
        {
            Vector3 size = it.Size ?? PadSize;
            // The pad's mesh is a flat sheet at its origin, so this small lift keeps it from
            // flickering against the deck surface.
            GameObject go = Place("BoostPad", _pads, it.At, it.Offset, 0.03f, followSlope: true);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = TrackCatalog.BoostPad(size.X, size.Z);
            r.SharedMaterial = TrackLooks.Materials.Boost;
            BoxCollider c = go.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 0.75f, 0f);
            c.Size = new Vector3(size.X, 1.5f, size.Z);
            return new BuiltBoostPad(go, c, r);
        }

        private GameObject Life(ItemData it)
        {
            // The default lift equals the trigger's radius, so the sphere just reaches down to the
            // deck.
            GameObject go = Place("ExtraLife", _pickups, it.At, it.Offset, it.Lift ?? 1.5f, followSlope: false);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = TrackCatalog.LifeCross;
            r.SharedMaterial = TrackLooks.Materials.Life;
            SphereCollider c = go.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 1.5f;
            return go;
        }

        private BuiltDecoration Decoration(ItemData it)
        {
            // The catalog ignores case and answers an unknown name with its balloon, so only a
            // missing model becomes a flag.
            string model = it.Model ?? "Flag";
            GameObject go = Place("Decoration " + model, _decorations, it.At, it.Offset, it.Lift ?? 0f, followSlope: false, LayerMask.Props);
            foreach ((Mesh mesh, Material material) in TrackCatalog.Decoration(model))
            {
                Part(go.Transform, mesh.Name, mesh, material).GameObject.Layer = LayerMask.Props;
            }
            return new BuiltDecoration(go, it.Spin ?? Vector3.Zero);
        }

        /// <summary>
        /// Copies the parent's layer at creation, so set that first. Adds no collider, and meshes
        /// and materials are shared: changing one here would change other objects that use it.
        /// </summary>
        private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material)
        {
            var go = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            return r;
        }
    }
}
