using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component, IRenderRegistered
{
    private MaterialPropertyBlock? _propertyBlock;

    /// <summary>The geometry to draw; nothing is drawn without one.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>The material, usually shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Lays a soft dark disc on the ground below the object.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Radius of the blob shadow in metres; 0 takes it from the mesh's size.</summary>
    public float BlobShadowRadiusMetres { get; set; }

    /// <summary>This renderer's own shader values on top of the material's, or null when it has none.</summary>
    public MaterialPropertyBlock? PropertyBlock => _propertyBlock is { IsEmpty: false } ? _propertyBlock : null;

    /// <summary>The box around the mesh in world space, or an empty box at the object without a mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var matrix = Transform.LocalToWorld;
            return Mesh is null ? new Bounds(matrix.Translation, matrix.Translation) : Mesh.Bounds.Transformed(matrix);
        }
    }

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    /// <summary>Copies this renderer's values into <paramref name="target"/> (cleared when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock target)
    {
        if (_propertyBlock is null)
        {
            target.Clear();
            return;
        }

        _propertyBlock.CopyTo(target);
    }

    /// <summary>Replaces this renderer's values with those of <paramref name="source"/>; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? source)
    {
        if (source is null)
        {
            _propertyBlock?.Clear();
            return;
        }

        _propertyBlock ??= new MaterialPropertyBlock();
        source.CopyTo(_propertyBlock);
    }

    protected override void OnEnable() => Engine.Rendering.Renderers.Add(this);

    protected override void OnDisable() => Engine.Rendering.Renderers.Remove(this);
}
