using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. Every active camera draws, in ascending <see cref="Depth"/>;
/// activating and deactivating the camera's object switches which one is seen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Near clipping plane.</summary>
    public float NearClip = 0.3f;

    /// <summary>Far clipping plane.</summary>
    public float FarClip = 1500f;

    /// <summary>Draw order among active cameras; a higher depth draws on top.</summary>
    public float Depth;

    /// <summary>Whether this camera clears to its sky first (the lowest camera normally does).</summary>
    public bool ClearSky = true;

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyHorizon = new(0.78f, 0.86f, 0.95f);

    /// <summary>Sky colour at the zenith.</summary>
    public Color SkyZenith = new(0.28f, 0.5f, 0.85f);

    /// <summary>Layers this camera draws (bit mask).</summary>
    public int CullingMask = ~0;

    /// <summary>
    /// Whether a camera that does not clear to its sky still starts with empty depth, so that what it draws lies over
    /// the cameras below it instead of being hidden inside their scene.
    /// </summary>
    public bool ClearDepth = true;

    private static readonly List<Camera> Found = new();

    /// <summary>The camera tagged "MainCamera", or else the lowest active one; null when none is active.</summary>
    public static Camera? Main
    {
        get
        {
            Found.Clear();
            Runtime.Current.Lifecycle.ForEachLive<Camera>(Found.Add);
            Camera? best = null;
            foreach (Camera c in Found)
            {
                if (c.GameObject.Tag == "MainCamera")
                {
                    return c;
                }
                if (best == null || c.Depth < best.Depth)
                {
                    best = c;
                }
            }
            return best;
        }
    }

    /// <summary>
    /// Where a world point appears on screen: pixels with y up from the bottom, and z the distance in front of the
    /// camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Runtime rt = Runtime.Current;
        float w = rt.ScreenWidth, h = rt.ScreenHeight;
        Vector3 cam = Vector3.Transform(world, CameraMath.View(Transform));
        Vector4 clip = Vector4.Transform(new Vector4(cam, 1f), CameraMath.Projection(FieldOfView, w / Math.Max(1f, h), NearClip, FarClip));
        float iw = MathF.Abs(clip.W) > 1e-6f ? 1f / clip.W : 0f;
        return new Vector3(((clip.X * iw) + 1f) * 0.5f * w, ((clip.Y * iw) + 1f) * 0.5f * h, cam.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, y up): its origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        Runtime rt = Runtime.Current;
        float w = rt.ScreenWidth, h = Math.Max(1f, rt.ScreenHeight);
        float ty = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float x = ((screen.X / w * 2f) - 1f) * ty * (w / h);
        float y = ((screen.Y / h * 2f) - 1f) * ty;
        Vector3 dir = Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1f)));
        return (Transform.Position, dir);
    }
}
