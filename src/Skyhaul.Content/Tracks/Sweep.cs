using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks;

/// <summary>
/// Extrudes a box section between two centre-line frames: decks, rails and fences. Corners at each end use that
/// end's own frame, so the segments of a curve or a lean join without seams.
/// </summary>
internal static class Sweep
{
    /// <summary>Vertices one swept segment adds at most (to the top builder and the side builder together).</summary>
    public const int VerticesPerSegment = 24;

    /// <param name="a">Start frame.</param>
    /// <param name="b">End frame.</param>
    /// <param name="lateral">Centre of the section to the right of the centre line.</param>
    /// <param name="top">Height of the section's top above the deck surface.</param>
    /// <param name="width">Section width.</param>
    /// <param name="height">Section height, downwards from its top.</param>
    /// <param name="topFace">Receives the top face.</param>
    /// <param name="sides">Receives the other faces.</param>
    /// <param name="caps">Whether to close the start and the end.</param>
    /// <param name="uvPerMetre">Texture tiling.</param>
    /// <param name="endHeight">Section height at <paramref name="b"/> when it differs from <paramref name="height"/> (a tapered end).</param>
    public static void Box(in TrackFrame a, in TrackFrame b, float lateral, float top, float width, float height,
        MeshBuilder topFace, MeshBuilder sides, (bool Start, bool End) caps, float uvPerMetre, float? endHeight = null)
    {
        (Vector3 tla, Vector3 tra, Vector3 bla, Vector3 bra) = Corners(a, lateral, top, width, height);
        (Vector3 tlb, Vector3 trb, Vector3 blb, Vector3 brb) = Corners(b, lateral, top, width, endHeight ?? height);
        float s = uvPerMetre;
        float va = a.Distance * s, vb = b.Distance * s, u = width * s, h = height * s;
        float hb = (endHeight ?? height) * s;
        Vector3 up = Vector3.Normalize(a.Up + b.Up), right = Vector3.Normalize(a.Right + b.Right), fwd = Vector3.Normalize(b.Position - a.Position);
        topFace.Quad(tla, tra, trb, tlb, up, new(0f, va), new(u, va), new(u, vb), new(0f, vb));
        sides.Quad(tra, bra, brb, trb, right, new(va, 0f), new(va, h), new(vb, hb), new(vb, 0f));
        sides.Quad(tla, tlb, blb, bla, -right, new(va, 0f), new(vb, 0f), new(vb, hb), new(va, h));
        // A tapered underside leans towards its thin end.
        Vector3 down = Vector3.Cross(bra - bla, blb - bla);
        Vector3 under = endHeight != null && down.LengthSquared() > 1e-12f ? Vector3.Normalize(down) : -up;
        sides.Quad(bla, blb, brb, bra, under, new(0f, va), new(0f, vb), new(u, vb), new(u, va));
        if (caps.Start)
        {
            sides.Quad(tla, tra, bra, bla, -fwd, new(0f, 0f), new(u, 0f), new(u, h), new(0f, h));
        }
        if (caps.End)
        {
            sides.Quad(tlb, trb, brb, blb, fwd, new(0f, 0f), new(u, 0f), new(u, hb), new(0f, hb));
        }
    }

    private static (Vector3 TL, Vector3 TR, Vector3 BL, Vector3 BR) Corners(in TrackFrame f, float lateral, float top, float width, float height)
    {
        Vector3 r = f.Right, up = f.Up;
        Vector3 c = f.Position + (r * lateral) + (up * top);
        Vector3 tl = c - (r * (width / 2f)), tr = c + (r * (width / 2f));
        return (tl, tr, tl - (up * height), tr - (up * height));
    }

    /// <summary>
    /// The pose and size of a box collider matching <see cref="Box"/> between two frames. Curve segments are made
    /// longer by what the outer edge needs to close the wedge between neighbours.
    /// </summary>
    public static (Vector3 Centre, Quaternion Rotation, Vector3 Size) Collider(in TrackFrame a, in TrackFrame b, float lateral, float top, float width, float height)
    {
        Vector3 ca = a.Position + (a.Right * lateral) + (a.Up * top);
        Vector3 cb = b.Position + (b.Right * lateral) + (b.Up * top);
        Vector3 fwd = Vector3.Normalize(cb - ca);
        Vector3 up = Vector3.Normalize(a.Up + b.Up);
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, fwd));
        up = Vector3.Cross(fwd, right);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, fwd.X, fwd.Y, fwd.Z, 0f, 0f, 0f, 0f, 1f);
        Quaternion rot = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a.Forward, b.Forward), -1f, 1f));
        float extra = ((MathF.Abs(lateral) + (width / 2f)) * MathF.Tan(turn / 2f) * 2f) + 0.02f;
        Vector3 centre = ((ca + cb) / 2f) - (up * (height / 2f));
        return (centre, rot, new Vector3(width, height, Vector3.Distance(ca, cb) + extra));
    }
}
