using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
namespace Wobblon.Level;

/// <summary>
/// Streaks that show a zone's air moving: thin pale bars that run through the zone's box along
/// <see cref="Direction"/> and come back in on the far side, each at its own place and pace.
/// </summary>
public sealed class FlowStreaks : Component, IUpdatable
{
    /// <summary>The zone's extent in metres in the object's space.</summary>
    public Vector3 Size = new(4f, 3f, 4f);

    /// <summary>Which way the air moves, in world space.</summary>
    public Vector3 Direction = Vector3.UnitX;

    /// <summary>How fast the streaks run, m/s.</summary>
    public float Speed = 4f;

    public int Count = 14;

    public Color Color = new(0.92f, 0.96f, 1f);

    private readonly List<Transform> _streaks = [];
    private readonly List<Vector3> _starts = [];
    private readonly List<float> _paces = [];
    private Vector3 _axis = Vector3.UnitX;
    private float _length;
    private float _travelled;

    public IReadOnlyList<Transform> Streaks => _streaks;

    public void OnUpdate()
    {
        _travelled += Speed * Engine.Clock.DeltaTime;
        Place();
    }

    protected override void Awake()
    {
        var local = Direction.LengthSquared() > 1e-8f
            ? Vector3.Normalize(Vector3.Transform(Direction, Quaternion.Inverse(Transform.Rotation)))
            : Vector3.UnitX;
        _axis = local;
        _length = MathF.Abs(local.X * Size.X) + MathF.Abs(local.Y * Size.Y) + MathF.Abs(local.Z * Size.Z);
        var streakLength = MathF.Max(0.4f, _length * 0.18f);
        var rotation = Rotations.FromToRotation(Vector3.UnitY, local);
        for (var i = 0; i < Count; i++)
        {
            // A fixed scatter from the index: the same streaks on every run.
            var u = Fraction(i * 0.618034f);
            var v = Fraction(i * 0.414214f + 0.37f);
            var w = Fraction(i * 0.732051f + 0.11f);
            var start = new Vector3((u - 0.5f) * Size.X, (v - 0.5f) * Size.Y, (w - 0.5f) * Size.Z);
            start -= local * Vector3.Dot(start, local);
            var streak = PropLook.AddChild(Transform, "Streak", PropShape.Box, new Vector3(0.05f, streakLength, 0.05f), Color, start, rotation, out var renderer);
            renderer.SharedMaterial!.ShaderName = ShaderNames.Unlit;
            renderer.SharedMaterial.Emission = Color * 0.6f;
            _streaks.Add(streak.Transform);
            _starts.Add(start);
            _paces.Add(0.75f + (0.5f * Fraction(i * 0.324718f)));
        }

        Place();
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();

    private void Place()
    {
        if (_length <= 0f)
        {
            return;
        }

        for (var i = 0; i < _streaks.Count; i++)
        {
            var along = ((_travelled * _paces[i]) + (i * _length / MathF.Max(1, _streaks.Count))) % _length;
            _streaks[i].LocalPosition = _starts[i] + (_axis * (along - (_length * 0.5f)));
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
