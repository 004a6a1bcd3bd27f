using System.Numerics;

namespace Skyhaul.Engine.Rendering;

/// <summary>One mesh to draw with one material at a world matrix (row-vector convention).</summary>
public struct RenderItem
{
    /// <summary>The mesh.</summary>
    public Mesh Mesh;

    /// <summary>The material.</summary>
    public Material Material;

    /// <summary>Local-to-world matrix.</summary>
    public Matrix4x4 World;

    /// <summary>Squared distance from the camera to the item's centre (transparent items draw far to near).</summary>
    public float DistanceSquared;
}

/// <summary>A soft dark disc on the ground under an object.</summary>
public struct ShadowBlob
{
    /// <summary>Centre on the ground.</summary>
    public Vector3 Center;

    /// <summary>Normal of the ground there.</summary>
    public Vector3 Normal;

    /// <summary>Half size along the object's right (x) and forward (y) axes.</summary>
    public Vector2 Size;

    /// <summary>The object's forward direction flattened onto the ground.</summary>
    public Vector3 Forward;

    /// <summary>Darkness 0..1 (fades as the object rises).</summary>
    public float Strength;

    /// <summary>
    /// The unit blob plane laid on the ground here: x along the object's right, y along the ground normal, z along its
    /// forward, scaled by <see cref="Size"/>; transposed, as GL takes it.
    /// </summary>
    public readonly Matrix4x4 GlPlacement()
    {
        Vector3 right = Vector3.Normalize(Vector3.Cross(Normal, Forward));
        Vector3 fwd = Vector3.Cross(right, Normal);
        return Matrix4x4.Transpose(new Matrix4x4(
            right.X * Size.X, right.Y * Size.X, right.Z * Size.X, 0f,
            Normal.X, Normal.Y, Normal.Z, 0f,
            fwd.X * Size.Y, fwd.Y * Size.Y, fwd.Z * Size.Y, 0f,
            Center.X, Center.Y, Center.Z, 1f));
    }
}
