using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// A scrolling texture: while active the renderer's texture tiling and offset take the running
/// offset in the components <see cref="VectorMove"/> marks and <see cref="VectorTexture"/>'s elsewhere.
/// </summary>
public sealed class MoveTexture : Component, IUpdatable
{
    /// <summary>Scroll rate: its length is the offset change per second.</summary>
    public Vector3 MoveVelocity;

    /// <summary>The renderer to scroll; the first one on the object or below when not set.</summary>
    public MeshRenderer? MeshRenderer;

    /// <summary>Tiling and offset where the scroll does not apply.</summary>
    public Vector4 VectorTexture = new(1f, 1f, 0f, 0f);

    /// <summary>Non-zero components take the running offset.</summary>
    public Vector4 VectorMove;

    private readonly MaterialPropertyBlock _block = new();
    private float _offset;

    public float Offset => _offset;

    public void OnUpdate()
    {
        _offset += MoveVelocity.Length() * Engine.Clock.DeltaTime;
        if (MeshRenderer is null)
        {
            return;
        }

        var value = new Vector4(
            VectorMove.X != 0f ? _offset : VectorTexture.X,
            VectorMove.Y != 0f ? _offset : VectorTexture.Y,
            VectorMove.Z != 0f ? _offset : VectorTexture.Z,
            VectorMove.W != 0f ? _offset : VectorTexture.W);
        MeshRenderer.GetPropertyBlock(_block);
        _block.SetVector(MovePlatform.MainTexStId, value);
        MeshRenderer.SetPropertyBlock(_block);
    }

    protected override void OnEnable()
    {
        MeshRenderer ??= GameObject.GetComponentInChildren<MeshRenderer>();
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();
}
