using System.Numerics;
using Skyhaul.Engine.Drawing;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Radial fills: the part of a rectangle swept clockwise from a start angle, textured with the sprite (or a plain
/// colour), so a filled clock or cooldown ring keeps its picture and its corners.
/// </summary>
internal static class RaylibRadial
{
    public static void Draw(in DrawCommand c, RL.Texture2D? texture)
    {
        float sweep = Math.Min(c.Sweep, 360f);
        if (sweep <= 0f || c.Dest.Width <= 0f || c.Dest.Height <= 0f)
        {
            return;
        }
        Rect r = c.Dest;
        Vector2 centre = r.Center;
        float hw = r.Width / 2f, hh = r.Height / 2f;
        int steps = Math.Max(2, (int)MathF.Ceiling(sweep / 4f));
        var (cr, cg, cb, ca) = c.Color.ToBytes();
        RL.Rlgl.SetTexture(texture?.Id ?? RL.Rlgl.GetTextureIdDefault());
        // Quads of (centre, centre, edge point, next edge point): the batch's quad mode takes textures.
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        Vector2 prev = Edge(c.Rotation);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = Edge(c.Rotation + (sweep * i / steps));
            Emit(centre, r, cr, cg, cb, ca, c.Source);
            Emit(centre, r, cr, cg, cb, ca, c.Source);
            Emit(next, r, cr, cg, cb, ca, c.Source);
            Emit(prev, r, cr, cg, cb, ca, c.Source);
            prev = next;
        }
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);

        Vector2 Edge(float degrees)
        {
            float a = degrees * (MathF.PI / 180f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
            return centre + (d * Math.Min(tx, ty));
        }
    }

    private static void Emit(Vector2 p, Rect r, byte cr, byte cg, byte cb, byte ca, Rect uv)
    {
        float u = (p.X - r.X) / r.Width, v = (p.Y - r.Y) / r.Height;
        RL.Rlgl.Color4ub(cr, cg, cb, ca);
        RL.Rlgl.TexCoord2f(uv.X + (u * uv.Width), uv.Y + (v * uv.Height));
        RL.Rlgl.Vertex2f(p.X, p.Y);
    }
}
