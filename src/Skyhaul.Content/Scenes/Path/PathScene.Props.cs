using System.Numerics;
using Skyhaul.Content.Effects;
using Skyhaul.Content.Tracks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.Game.Level;

namespace Skyhaul.Content.Scenes.Path;

public sealed partial class PathScene
{
    // A push the lightest truck's brakes can still hold (about 6 m/s² on the pickup, 1 m/s² on the tanker).
    private const float BoostForce = 12000f;

    // The builder's plain gates, pads and crosses get the effects' looks; the builder's triggers and respawn poses
    // stay, so the effects' own triggers go. The level components make them turn.
    private static void Props(IReadOnlyList<BuiltLevel> levels)
    {
        var rings = new List<Transform>();
        foreach (BuiltLevel l in levels)
        {
            foreach (BuiltCheckpoint gate in l.Checkpoints)
            {
                rings.AddRange(DressGate(gate, l.Root.Transform));
            }
            foreach (BuiltBoostPad pad in l.BoostPads)
            {
                DressPad(pad);
                pad.Pad.AddComponent<BoostCar>().applyForce = BoostForce;
            }
            foreach (GameObject life in l.LifePickups)
            {
                Transform visual = DressLife(life);
                life.AddComponent<Life_Collectable>().Life = life;
                visual.GameObject.AddComponent<Collectable>().rotation = new Vector3(0f, 2f, 0f);
            }
            foreach (BuiltDecoration d in l.Decorations.Where(static d => d.Spin != Vector3.Zero))
            {
                d.Decoration.AddComponent<Collectable>().rotation = d.Spin;
            }
        }
        RotationTest spin = new GameObject("CheckpointEffects").AddComponent<RotationTest>();
        spin.checkpointEffects = rings.ToArray();
        spin.rotationVector = new Vector3(0f, 2.5f, 0f);
    }

    // The gates themselves leave their levels for the checkpoint controller; their looks stay with the level, so
    // only the level in play draws and animates gates, and each look goes when its gate is collected.
    private static Transform[] DressGate(BuiltCheckpoint gate, Transform level)
    {
        Transform t = gate.Gate.Transform;
        foreach (Transform part in t.Children.Skip(1))
        {
            part.GameObject.SetActive(false);
        }
        CheckpointGate look = CheckpointGatePrefab.Build(t.Position, t.Rotation, gate.Trigger.Size.X, spin: false, parent: level);
        GameObject.Destroy(look.Trigger);
        look.Root.AddComponent<HideWithGate>().Gate = gate.Gate;
        return look.Effects;
    }

    private static void DressPad(BuiltBoostPad pad)
    {
        pad.Arrows.Enabled = false;
        Transform t = pad.Pad.Transform;
        BoostPad look = BoostPadPrefab.Build(t.Position, t.Rotation, pad.Trigger.Size.X, pad.Trigger.Size.Z, parent: t);
        GameObject.Destroy(look.Trigger);
    }

    private static Transform DressLife(GameObject life)
    {
        if (life.GetComponent<MeshRenderer>() is { } cross)
        {
            cross.Enabled = false;
        }
        // The builder's pick-up floats where the heart should; the effect's heart floats above its foot.
        LifePickup look = LifePickupPrefab.Build(life.Transform.Position - new Vector3(0f, 1.6f, 0f), spin: false, parent: life.Transform);
        GameObject.Destroy(look.Trigger);
        return look.Visual;
    }
}
