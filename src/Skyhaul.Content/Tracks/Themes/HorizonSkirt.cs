using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks.Themes;

/// <summary>
/// A fog-coloured curtain held square to the main camera just inside its far plane, from the horizon down. The far
/// plane cuts the ground off in a straight line and the sky dome darkens below the horizon, so without it a band of
/// darker sky shows between the fogged ground's far edge and the horizon. Everything the curtain hides lies past
/// the fog's end, where it would be drawn in the fog's colour anyway.
/// </summary>
public sealed class HorizonSkirt : Component
{
    /// <summary>Share of the far plane's distance at which the curtain hangs.</summary>
    public const float DepthShare = 0.985f;

    // Wider than any screen's aspect, so the curtain's sides never show.
    private const float WidthPerHeight = 2.6f;

    // The sky's gradient leaves the horizon steeply, which draws a crisp line along it; a fog-coloured haze fading
    // out over the first few degrees above the horizon softens it.
    private const float HazeDegrees = 7f;

    /// <summary>The haze above the curtain's top edge, moved with it (optional).</summary>
    public Transform? Haze;

    /// <inheritdoc/>
    public override void LateUpdate() => Follow(Camera.Main);

    /// <summary>Hangs the curtain in front of <paramref name="camera"/> (no change when null).</summary>
    public void Follow(Camera? camera)
    {
        if (camera == null)
        {
            return;
        }
        Transform eye = camera.Transform;
        float depth = camera.FarClip * DepthShare;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Where a level line of sight meets the curtain, in the camera's up axis: above the middle when looking down.
        Vector3 f = eye.Forward;
        float level = MathF.Sqrt(MathF.Max(1e-4f, 1f - (f.Y * f.Y)));
        float top = depth * (-f.Y / level);
        float bottom = -depth * tanHalf * 1.1f;
        top = MathF.Min(top, depth * tanHalf * 1.1f);
        float height = top - bottom;
        if (height <= 0f)
        {
            // Looking up so far that no ground can show: fold the curtain away.
            Transform.LocalScale = new Vector3(1e-3f, 1e-3f, 1e-3f);
            return;
        }
        Vector3 edge = eye.Position + (f * depth) + (eye.Up * top);
        float width = depth * tanHalf * WidthPerHeight;
        Transform.SetPositionAndRotation(edge, eye.Rotation);
        Transform.LocalScale = new Vector3(width, height, 1f);
        if (Haze != null)
        {
            Haze.SetPositionAndRotation(edge, eye.Rotation);
            Haze.LocalScale = new Vector3(width, depth * MathF.Tan(HazeDegrees * MathF.PI / 180f), 1f);
        }
    }

    /// <summary>A quad from x -1 to 1 and y 0 up to 1, facing back along -Z, opaque at the bottom and clear at the top.</summary>
    internal static Mesh HazeBand()
    {
        var b = new MeshBuilder();
        int Corner(float x, float y)
        {
            b.VertexColor = new Color(1f, 1f, 1f, 1f - y);
            return b.Vertex(new Vector3(x, y, 0f), -Vector3.UnitZ, Vector2.Zero);
        }
        int a = Corner(-1f, 0f), c = Corner(1f, 0f), d = Corner(1f, 1f), e = Corner(-1f, 1f);
        b.Index(a, d, c);
        b.Index(a, e, d);
        return b.Build("HorizonHaze");
    }

    /// <summary>A quad from x -1 to 1 and y 0 down to -1, facing back along -Z (towards the camera it hangs before).</summary>
    internal static Mesh Curtain()
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, -1f, 0f), new Vector3(-1f, -1f, 0f), -Vector3.UnitZ,
            Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        return b.Build("HorizonSkirt");
    }
}
