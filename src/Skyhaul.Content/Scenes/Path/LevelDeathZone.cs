using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Content.Scenes.Path;

/// <summary>
/// On a level's root: when the level controller switches the level on, the scene's one death trigger takes this
/// level's shape, close under its road, so a fall is counted about a second after the truck leaves the track
/// whichever level is played. Boxes the trigger keeps from a larger level are switched off, not destroyed.
/// </summary>
public sealed class LevelDeathZone : Component
{
    /// <summary>The scene's death trigger (the object with the fall's reset script).</summary>
    public GameObject? Trigger;

    /// <summary>Where the trigger's object stands for this level (inside one of its boxes).</summary>
    public Vector3 Anchor;

    /// <summary>This level's boxes, world coordinates.</summary>
    public Bounds[] Boxes = Array.Empty<Bounds>();

    /// <inheritdoc/>
    public override void OnEnable() => Apply();

    /// <summary>Moves and shapes the trigger to this level.</summary>
    public void Apply()
    {
        if (Trigger == null)
        {
            return;
        }
        Trigger.Transform.SetPositionAndRotation(Anchor, Quaternion.Identity);
        List<BoxCollider> have = Trigger.GetComponents<BoxCollider>();
        for (int i = 0; i < Boxes.Length; i++)
        {
            BoxCollider c = i < have.Count ? have[i] : Trigger.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Center = Boxes[i].Center - Anchor;
            c.Size = Boxes[i].Size;
            c.Enabled = true;
        }
        for (int i = Boxes.Length; i < have.Count; i++)
        {
            have[i].Enabled = false;
        }
    }
}
