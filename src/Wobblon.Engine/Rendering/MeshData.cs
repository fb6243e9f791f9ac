using System.Numerics;

namespace Wobblon.Engine.Rendering;

/// <summary>
/// Triangle mesh geometry held on the CPU: positions and normals in metres in the mesh's own
/// space, optional texture coordinates and vertex colours, 16-bit indices. Front faces wind
/// counter-clockwise about their outward normal (normal = (b − a) × (c − a)), as the physics
/// meshes do. Backends upload it once and keep it by reference; treat it as immutable.
/// </summary>
public sealed class MeshData
{
    /// <summary>Checks that the streams agree in length and the indices stay in range.</summary>
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices, Color[]? colors = null, Vector2[]? texCoords2 = null)
    {
        if (normals.Length != positions.Length || texCoords.Length != positions.Length || (colors is not null && colors.Length != positions.Length)
            || (texCoords2 is not null && texCoords2.Length != positions.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex stream needs {positions.Length} entries.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3.");
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= positions.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {indices[i]} is outside {positions.Length} vertices.");
            }
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
        Colors = colors;
        TexCoords2 = texCoords2;
        Bounds = Bounds.FromPoints(positions);
    }

    /// <summary>Name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in metres, mesh space.</summary>
    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    /// <summary>The second channel of texture coordinates, or null when the mesh has none (shaders then read zero).</summary>
    public Vector2[]? TexCoords2 { get; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>Number of triangles (a third of the indices).</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Axis-aligned box around the vertices, in mesh space.</summary>
    public Bounds Bounds { get; }
}
