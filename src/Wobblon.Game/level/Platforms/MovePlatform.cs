using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Level;

/// <summary>
/// A conveyor belt: it stays in place and carries whatever stands on it at
/// <see cref="moveVelocity"/> / 60 m/s (the velocity is authored per frame at 60 frames per
/// second). Its surface visibly runs: the renderer's texture offset scrolls, and the belt's
/// cross stripes slide along and wrap round.
/// </summary>
public sealed class MovePlatform : Component, IPlatform, IUpdatable
{
    /// <summary>The shader value the belt scrolls: tiling in x and y, offset in z and w.</summary>
    public static readonly int MainTexStId = MainTexture.TilingId;

    /// <summary>Carrying velocity in units per frame at 60 frames per second.</summary>
    public Vector3 moveVelocity;

    /// <summary>The belt's renderer; the first one on the object or below when not set.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>Texture offset per metre travelled.</summary>
    public float textureOffsetMoveCoef = 0.1f;

    /// <summary>The running texture offset.</summary>
    public float offset;

    /// <summary>The belt's extent in metres in the object's space; the stripes lie on its top.</summary>
    public Vector3 Size = new(4f, 0.4f, 2f);

    /// <summary>Metres between two stripes; 0 draws none.</summary>
    public float StripeSpacing = 0.6f;

    public Color StripeColor = Color.FromHex(0x2B2B2B);

    private readonly MaterialPropertyBlock _block = new();
    private readonly List<Transform> _stripes = [];
    private float _travelled;

    /// <summary>Metres the surface has run since the belt woke.</summary>
    public float Travelled => _travelled;

    public IReadOnlyList<Transform> Stripes => _stripes;

    public Vector3 GetPointVelocity(Vector3 point) => moveVelocity / 60f;

    protected override void Awake()
    {
        meshRenderer ??= GameObject.GetComponentInChildren<MeshRenderer>();
        BuildStripes();
    }

    protected override void OnEnable()
    {
        Scroll(0f);
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();

    public void OnUpdate() => Scroll(Engine.Clock.DeltaTime);

    private void Scroll(float deltaSeconds)
    {
        var speed = (moveVelocity / 60f).Length();
        offset -= moveVelocity.Length() * textureOffsetMoveCoef * deltaSeconds;
        _travelled += speed * deltaSeconds;
        if (meshRenderer is not null)
        {
            meshRenderer.GetPropertyBlock(_block);
            _block.SetVector(MainTexStId, new Vector4(1f, 1f, 0f, offset));
            meshRenderer.SetPropertyBlock(_block);
        }

        PlaceStripes();
    }

    private Vector3 LocalDirection()
    {
        var world = moveVelocity.LengthSquared() > 1e-12f ? Vector3.Normalize(moveVelocity) : Vector3.UnitX;
        var local = Vector3.Transform(world, Quaternion.Inverse(Transform.Rotation));
        local.Y = 0f;
        return local.LengthSquared() > 1e-8f ? Vector3.Normalize(local) : Vector3.UnitX;
    }

    private void BuildStripes()
    {
        if (StripeSpacing <= 0f)
        {
            return;
        }

        var direction = LocalDirection();
        var alongX = MathF.Abs(direction.X) >= MathF.Abs(direction.Z);
        var along = alongX ? Size.X : Size.Z;
        var across = alongX ? Size.Z : Size.X;
        var count = Math.Max(1, (int)MathF.Floor(along / StripeSpacing));
        var stripeSize = alongX ? new Vector3(StripeSpacing * 0.35f, 0.02f, across * 0.96f) : new Vector3(across * 0.96f, 0.02f, StripeSpacing * 0.35f);
        for (var i = 0; i < count; i++)
        {
            _stripes.Add(PropLook.AddChild(Transform, "Stripe", PropShape.Box, stripeSize, StripeColor, Vector3.Zero).Transform);
        }
    }

    private void PlaceStripes()
    {
        if (_stripes.Count == 0)
        {
            return;
        }

        var direction = LocalDirection();
        var alongX = MathF.Abs(direction.X) >= MathF.Abs(direction.Z);
        var length = alongX ? Size.X : Size.Z;
        var sign = alongX ? MathF.Sign(direction.X) : MathF.Sign(direction.Z);
        var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var spacing = length / _stripes.Count;
        var shift = _travelled % spacing;
        for (var i = 0; i < _stripes.Count; i++)
        {
            // Each stripe runs along the belt and comes back in at the far end.
            var along = ((i * spacing) + shift) % length;
            var position = (-length * 0.5f) + along;
            _stripes[i].LocalPosition = (axis * position * sign) + new Vector3(0f, (Size.Y * 0.5f) + 0.011f, 0f);
        }
    }
}
