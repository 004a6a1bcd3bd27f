using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks;

/// <summary>
/// Merges static geometry per material within square cells of the ground plan. One mesh per level would have
/// bounds as big as the level and could never be culled; one per piece would cost a draw call each. A cell's mesh
/// also stays under 65,536 vertices so the backend can draw it with 16-bit indices; a fuller one is split.
/// </summary>
internal sealed class ChunkMerger
{
    /// <summary>Most vertices one merged mesh may hold.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly float _cell;
    private readonly Dictionary<(int X, int Z, Material M), List<MeshBuilder>> _chunks = new();

    public ChunkMerger(float cell) => _cell = cell;

    /// <summary>The builder to add <paramref name="vertices"/> vertices of <paramref name="material"/> near <paramref name="anchor"/> to.</summary>
    public MeshBuilder For(Material material, Vector3 anchor, int vertices)
    {
        var key = ((int)MathF.Floor(anchor.X / _cell), (int)MathF.Floor(anchor.Z / _cell), material);
        if (!_chunks.TryGetValue(key, out List<MeshBuilder>? list))
        {
            list = new List<MeshBuilder> { new() };
            _chunks[key] = list;
        }
        if (list[^1].VertexCount + vertices > MaxVertices)
        {
            list.Add(new MeshBuilder());
        }
        return list[^1];
    }

    /// <summary>Appends a mesh placed by a matrix, filed under the cell of its placed origin.</summary>
    public void Append(Material material, Mesh mesh, Matrix4x4 placed) =>
        For(material, placed.Translation, mesh.Positions.Length).Append(mesh, placed);

    /// <summary>Makes one renderer per merged mesh under <paramref name="parent"/>, in a stable order.</summary>
    public List<MeshRenderer> Build(Transform parent, int layer)
    {
        var made = new List<MeshRenderer>();
        foreach (var entry in _chunks.OrderBy(static e => e.Key.X).ThenBy(static e => e.Key.Z).ThenBy(static e => e.Key.M.Name, StringComparer.Ordinal))
        {
            for (int i = 0; i < entry.Value.Count; i++)
            {
                MeshBuilder b = entry.Value[i];
                if (b.VertexCount == 0)
                {
                    continue;
                }
                string name = $"Chunk {entry.Key.X},{entry.Key.Z} {entry.Key.M.Name}{(i > 0 ? " " + i : "")}";
                var go = new GameObject(name, parent) { Layer = layer };
                MeshRenderer r = go.AddComponent<MeshRenderer>();
                r.Mesh = b.Build(name);
                r.SharedMaterial = entry.Key.M;
                made.Add(r);
            }
        }
        _chunks.Clear();
        return made;
    }
}
