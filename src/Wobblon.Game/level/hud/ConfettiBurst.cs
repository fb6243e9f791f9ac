using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.Particles;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>
/// Confetti on a canvas: each time its object is switched on it throws a burst of paper pieces
/// up from its centre, which tumble, fall and fade. The pieces are pooled images made once.
/// </summary>
public sealed class ConfettiBurst : Component, IUpdatable
{
    private static readonly Color[] Palette =
    [
        Color.FromBytes(0xFF, 0xD2, 0x3F),
        Color.FromBytes(0xFF, 0x5E, 0xA8),
        Color.FromBytes(0x3D, 0xDC, 0x97),
        Color.FromBytes(0x4F, 0xB3, 0xFF),
        Color.FromBytes(0x7B, 0x5C, 0xFF),
        Color.FromBytes(0xFF, 0xFF, 0xFF),
    ];

    private ParticleBurst? _burst;
    private RectTransform[] _pieces = [];
    private UIImage[] _images = [];

    /// <summary>Pieces in one burst.</summary>
    public int Count { get; set; } = 90;

    /// <summary>Seed of the burst's own random draws, so a burst looks the same every run.</summary>
    public int Seed { get; set; } = 17;

    /// <summary>Size of one piece in canvas units.</summary>
    public Vector2 PieceSize { get; set; } = new(22f, 34f);

    /// <summary>Throw speed range in canvas units per second.</summary>
    public Vector2 SpeedRange { get; set; } = new(900f, 1700f);

    public ParticleBurst? Burst => _burst;

    public void OnUpdate()
    {
        if (_burst is null)
        {
            return;
        }

        _burst.Step(Engine.Clock.UnscaledDeltaTime);
        Show();
        if (_burst.AliveCount == 0)
        {
            this.DisableUpdates();
        }
    }

    protected override void OnEnable()
    {
        Build();
        _burst!.Emit(Vector3.Zero);
        Show();
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();

    private void Build()
    {
        if (_burst is not null)
        {
            return;
        }

        _burst = new ParticleBurst(Count, Seed, new ParticleBurstSettings
        {
            // Canvas y points down: the throw goes up, gravity pulls down.
            Direction = new Vector3(0f, -1f, 0f),
            SpreadDegrees = 55f,
            MinSpeed = SpeedRange.X,
            MaxSpeed = SpeedRange.Y,
            Gravity = new Vector3(0f, 1500f, 0f),
            DragPerSecond = 1.1f,
            MinLifeSeconds = 1.8f,
            MaxLifeSeconds = 2.8f,
            MaxSpinSpeed = 720f,
            PaletteSize = Palette.Length,
        });
        var root = UIObjects.RequireRect(GameObject);
        _pieces = new RectTransform[Count];
        _images = new UIImage[Count];
        for (var i = 0; i < Count; i++)
        {
            var piece = UIObjects.CreateElement(root, "Confetti");
            piece.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PieceSize);
            var image = piece.GameObject.AddComponent<UIImage>();
            image.RaycastTarget = false;
            _pieces[i] = piece;
            _images[i] = image;
        }
    }

    private void Show()
    {
        var particles = _burst!.Particles;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var p = particles[i];
            var piece = _pieces[i];
            if (!p.IsAlive)
            {
                _images[i].Color = Color.Clear;
                continue;
            }

            // A flat piece tumbling in the air shows its width changing.
            var tumble = 0.25f + (0.75f * MathF.Abs(MathF.Cos(p.Spin * (MathF.PI / 180f))));
            piece.AnchoredPosition = new Vector2(p.Position.X, p.Position.Y);
            piece.SizeDelta = new Vector2(PieceSize.X * tumble, PieceSize.Y);
            var age = p.Age01;
            _images[i].Color = Palette[p.ColorIndex] with { A = age < 0.75f ? 1f : (1f - age) * 4f };
        }
    }
}
