using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.Particles;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// Where a crown changes hands: each time its object is switched on, a burst of gold sparks
/// flies up and out from it, falls and shrinks away. The sparks are made once, the first time,
/// so showing the effect again builds nothing.
/// </summary>
public sealed class CrownChangeEffect : Component, IUpdatable
{
    private static readonly Color[] Palette =
    [
        Color.FromHex(0xFFD54A),
        Color.FromHex(0xFFF3B0),
        Color.FromHex(0xFF9F1C),
    ];

    private ParticleBurst? _burst;
    private Transform[] _sparks = [];
    private bool _updating;

    /// <summary>Sparks in one burst.</summary>
    public int Count { get; set; } = 28;

    /// <summary>Seed of the burst's own draws, so every hand-off looks alike.</summary>
    public int Seed { get; set; } = 29;

    /// <summary>Size (m) of a spark when it leaves.</summary>
    public float SparkSize { get; set; } = 0.12f;

    /// <summary>Throw speed range (m/s).</summary>
    public Vector2 SpeedRange { get; set; } = new(2.5f, 5f);

    /// <summary>The burst in flight, once the effect has been shown.</summary>
    public ParticleBurst? Burst => _burst;

    public void OnUpdate()
    {
        if (_burst is null)
        {
            return;
        }

        _burst.Step(Engine.Clock.DeltaTime);
        Show();
    }

    protected override void OnEnable()
    {
        Build();
        _burst!.Emit(Vector3.Zero);
        Show();
        if (!_updating)
        {
            _updating = true;
            this.EnableUpdates();
        }
    }

    protected override void OnDisable()
    {
        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }
    }

    private void Build()
    {
        if (_burst is not null)
        {
            return;
        }

        _burst = new ParticleBurst(Count, Seed, new ParticleBurstSettings
        {
            Direction = Vector3.UnitY,
            SpreadDegrees = 70f,
            MinSpeed = SpeedRange.X,
            MaxSpeed = SpeedRange.Y,
            Gravity = new Vector3(0f, -9.81f, 0f),
            DragPerSecond = 1.2f,
            MinLifeSeconds = 0.8f,
            MaxLifeSeconds = 1.4f,
            MaxSpinSpeed = 360f,
        });
        var mesh = ProceduralMeshes.Sphere(0.5f, 8, 4);
        var materials = new Material[Palette.Length];
        for (var i = 0; i < Palette.Length; i++)
        {
            materials[i] = new Material($"CrownSpark{i}", Palette[i]) { Emission = Palette[i] * 0.8f };
        }

        _sparks = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            var spark = GameObject.Scene.CreateObject($"Spark{i}", Transform);
            spark.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = materials[i % materials.Length] });
            _sparks[i] = spark.Transform;
        }
    }

    /// <summary>Each spark where its particle is, shrinking as it ages; a spent one is gone from sight.</summary>
    private void Show()
    {
        var particles = _burst!.Particles;
        for (var i = 0; i < _sparks.Length; i++)
        {
            var p = particles[i];
            var spark = _sparks[i];
            spark.LocalPosition = p.Position;
            spark.LocalScale = Vector3.One * (p.IsAlive ? SparkSize * (1f - (p.Age01 * 0.8f)) : 0f);
        }
    }
}
