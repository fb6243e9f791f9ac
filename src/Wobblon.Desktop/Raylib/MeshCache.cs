using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw. A copy not drawn for
/// <see cref="IdleFrames"/> frames is released (it is uploaded again if drawn again): scenes make
/// their meshes anew each time they load, so without this every load of a course or menu would
/// keep its meshes on the card for the rest of the run.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a copy may go undrawn before it is released: 10 s at 60 frames per second.</summary>
    public const int IdleFrames = 600;

    /// <summary>How often the cache looks for idle copies, in frames.</summary>
    private const int SweepFrames = 120;

    private readonly Dictionary<MeshData, (Mesh Mesh, long LastFrame)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> _idle = [];
    private long _frame;

    /// <summary>Meshes on the card now.</summary>
    public int Count => _meshes.Count;

    public Mesh Get(MeshData data)
    {
        if (!_meshes.TryGetValue(data, out var entry))
        {
            entry = (Upload(data), _frame);
        }

        _meshes[data] = (entry.Mesh, _frame);
        return entry.Mesh;
    }

    /// <summary>Starts a frame; now and then releases the copies left undrawn for too long.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepFrames != 0)
        {
            return;
        }

        foreach (var (data, entry) in _meshes)
        {
            if (_frame - entry.LastFrame > IdleFrames)
            {
                _idle.Add(data);
            }
        }

        foreach (var data in _idle)
        {
            Rl.UnloadMesh(_meshes[data].Mesh);
            _meshes.Remove(data);
        }

        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
        {
            Rl.UnloadMesh(entry.Mesh);
        }

        _meshes.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        if (data.TexCoords2 is { } texCoords2)
        {
            mesh.AllocTexCoords2();
            texCoords2.CopyTo(mesh.TexCoords2As<Vector2>());
        }

        if (data.Colors is { } colors)
        {
            mesh.AllocColors();
            var target = mesh.ColorsAs<Raylib_cs.Color>();
            for (var i = 0; i < colors.Length; i++)
            {
                target[i] = RenderSpace.ToRaylib(colors[i]);
            }
        }

        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
