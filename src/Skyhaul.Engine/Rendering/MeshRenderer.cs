using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Rendering;

/// <summary>
/// Draws a mesh with shared materials, one per sub-mesh (a mesh with one index list uses the first).
/// Reading <see cref="Material"/> makes a private copy for this renderer, leaving the shared one untouched.
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool _ownsInstance;

    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh;

    /// <summary>The shared materials.</summary>
    public Material[] SharedMaterials = Array.Empty<Material>();

    /// <summary>Whether the renderer casts a blob shadow onto what lies below it.</summary>
    public bool CastShadow;

    /// <summary>The first shared material.</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0] : null;
        set
        {
            SharedMaterials = value == null ? Array.Empty<Material>() : new[] { value };
            _ownsInstance = false;
        }
    }

    /// <summary>This renderer's own material copy, made on first access.</summary>
    public Material? Material
    {
        get
        {
            if (!_ownsInstance && SharedMaterials.Length > 0)
            {
                SharedMaterials = (Material[])SharedMaterials.Clone();
                SharedMaterials[0] = SharedMaterials[0].Clone();
                _ownsInstance = true;
            }
            return SharedMaterial;
        }
    }
}
