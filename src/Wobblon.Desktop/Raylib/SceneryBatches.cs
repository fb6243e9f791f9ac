using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// The frame's opaque scenery gathered by mesh and look: each group of two or more alike goes in
/// one instanced draw, each keeping its own place; a renderer that looks unlike the rest of its
/// mesh's (a tile whitening, a tinted part) is a group of its own and drawn alone. Groups and
/// their matrices are kept from frame to frame, so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneryBatches
{
    /// <summary>
    /// Groups made up front: every tile of an arena whitening at once is a group each, and a group
    /// made mid-round would allocate in the middle of play.
    /// </summary>
    private const int ReadyGroups = 1024;

    private readonly Dictionary<Key, int> _index = new(ReadyGroups);
    private readonly List<Batch> _batches = new(ReadyGroups);
    private int _count;

    public SceneryBatches()
    {
        for (var i = 0; i < ReadyGroups; i++)
        {
            _batches.Add(new Batch());
        }
    }

    public void Add(MeshRenderer renderer, in LitLook look)
    {
        var key = new Key(renderer.Mesh!, look);
        if (!_index.TryGetValue(key, out var slot))
        {
            slot = _count++;
            _index.Add(key, slot);
            if (slot == _batches.Count)
            {
                _batches.Add(new Batch());
            }

            _batches[slot].Start(key);
        }

        _batches[slot].Add(RenderSpace.ToRaylib(renderer.Transform.LocalToWorld));
    }

    /// <summary>Draws every group gathered since the last call, in the order each was first met, and empties them.</summary>
    public void Draw(LitPass lit)
    {
        for (var i = 0; i < _count; i++)
        {
            var batch = _batches[i];
            if (batch.Count == 1 || !lit.CanInstance)
            {
                for (var t = 0; t < batch.Count; t++)
                {
                    lit.Draw(batch.Key.Mesh, batch.Key.Look, batch.Transforms[t]);
                }
            }
            else
            {
                lit.DrawInstanced(batch.Key.Mesh, batch.Key.Look, batch.Transforms, batch.Count);
            }

            batch.Clear();
        }

        _index.Clear();
        _count = 0;
    }

    private readonly record struct Key(MeshData Mesh, LitLook Look);

    private sealed class Batch
    {
        public Key Key { get; private set; }

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[1];

        public int Count { get; private set; }

        public void Start(Key key) => Key = key;

        public void Add(Matrix4x4 transform)
        {
            if (Count == Transforms.Length)
            {
                var grown = new Matrix4x4[Count * 2];
                Array.Copy(Transforms, grown, Count);
                Transforms = grown;
            }

            Transforms[Count++] = transform;
        }

        /// <summary>Empties the group; its mesh and look are let go so a closed scene's meshes are not held.</summary>
        public void Clear()
        {
            Count = 0;
            Key = default;
        }
    }
}
