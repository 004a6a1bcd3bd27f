using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

/// <summary>Scrolls an arrow texture along its object, one texture unit per second of game time.</summary>
public sealed class Indicator : Component
{
    private MeshRenderer rend = null!;
    private Vector2 offset = Vector2.Zero;
    public bool left;

    public override void Start() => rend = GetComponent<MeshRenderer>()!;

    public override void Update()
    {
        offset.X -= Time.DeltaTime;
        // The renderer's own material instance, so other users of the shared material do not scroll with it.
        rend.Material!.SetTextureOffset(Material.BaseMap, offset);
    }
}
