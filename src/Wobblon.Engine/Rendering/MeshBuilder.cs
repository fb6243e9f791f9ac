using System.Numerics;

namespace Wobblon.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="MeshData"/>. Triangles are wound to face
/// along their vertices' normals, so generators need not track winding themselves.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _texCoords2 = [];
    private readonly List<ushort> _indices = [];
    private bool _hasColors;
    private bool _hasTexCoords2;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (_positions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65536 vertices.");
        }

        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _texCoords.Add(texCoord);
        _texCoords2.Add(Vector2.Zero);
        _colors.Add(Color.White);
        return _positions.Count - 1;
    }

    /// <summary>Adds a vertex with its own colour.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, Color color)
    {
        var index = AddVertex(position, normal, texCoord);
        _colors[index] = color;
        _hasColors = true;
        return index;
    }

    /// <summary>Adds a vertex with its own colour and a second channel of texture coordinates.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord, Vector2 texCoord2, Color color)
    {
        var index = AddVertex(position, normal, texCoord, color);
        _texCoords2[index] = texCoord2;
        _hasTexCoords2 = true;
        return index;
    }

    /// <summary>Adds a triangle, turned to face along its vertices' normals; degenerate ones are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Adds the quad a-b-c-d (in order around its edge) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A mesh of everything added so far.</summary>
    public MeshData Build(string name) => new(
        name,
        [.. _positions],
        [.. _normals],
        [.. _texCoords],
        [.. _indices],
        _hasColors ? [.. _colors] : null,
        _hasTexCoords2 ? [.. _texCoords2] : null);
}
