using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>The drawn crown: a gold band rising into points, with a ball on each point and a jewel below it. It collides with nothing.</summary>
public sealed class CrownLook : Component
{
    private static (float Radius, float Band, float Point, int Points, Color Gold, Color Jewel) _lastKey;
    private static MeshData? _lastMesh;

    /// <summary>Outside radius of the band (m).</summary>
    public float Radius { get; set; } = 0.26f;

    /// <summary>Height of the band below its points (m).</summary>
    public float BandHeight { get; set; } = 0.12f;

    /// <summary>How far the points rise above the band (m).</summary>
    public float PointHeight { get; set; } = 0.14f;

    public int Points { get; set; } = 5;

    public Color Color { get; set; } = Color.FromHex(0xFFC93C);

    public Color JewelColor { get; set; } = Color.FromHex(0xE8345A);

    /// <summary>The renderer made when the object first woke.</summary>
    public MeshRenderer? Renderer { get; private set; }

    protected override void Awake()
    {
        var material = new Material(GameObject.Name, Color.White) { Emission = Color * 0.25f };
        Renderer = GameObject.AddComponent(new MeshRenderer { Mesh = MeshFor(), SharedMaterial = material });
    }

    /// <summary>Every crown of a level looks the same: they share one mesh.</summary>
    private MeshData MeshFor()
    {
        var key = (Radius, BandHeight, PointHeight, Points, Color, JewelColor);
        if (_lastMesh is null || _lastKey != key)
        {
            _lastMesh = CrownMesh.Build(Radius, BandHeight, PointHeight, Points, Color, JewelColor);
            _lastKey = key;
        }

        return _lastMesh;
    }
}
