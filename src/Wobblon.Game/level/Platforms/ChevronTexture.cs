using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// Paints the renderer on the object or below with chevrons on a ground colour, a pattern that
/// repeats so a <see cref="MoveTexture"/> can tile and scroll it. Each tile holds one chevron
/// pointing towards the texture's u = 0, the way it runs when its u offset grows.
/// </summary>
public sealed class ChevronTexture : Component
{
    private const int TexelsPerSide = 64;

    public Color Ground = Color.FromHex(0x86D47E);

    public Color Chevron = Color.White;

    /// <summary>How much of each tile's length the chevron's band takes, 0 to 1.</summary>
    public float BandWidth = 0.35f;

    /// <summary>The texture painted when the object woke.</summary>
    public ColorTexture? Texture { get; private set; }

    protected override void Awake()
    {
        var renderer = GameObject.GetComponentInChildren<MeshRenderer>();
        if (renderer?.SharedMaterial is not { } material)
        {
            return;
        }

        var texture = new ColorTexture(GameObject.Name + " chevrons", TexelsPerSide, TexelsPerSide, mipmaps: true) { Repeats = true };
        for (var y = 0; y < TexelsPerSide; y++)
        {
            var across = MathF.Abs(((y + 0.5f) / TexelsPerSide) - 0.5f);
            for (var x = 0; x < TexelsPerSide; x++)
            {
                var along = ((x + 0.5f) / TexelsPerSide) - across;
                texture.SetPixel(x, y, along - MathF.Floor(along) < BandWidth ? Chevron : Ground);
            }
        }

        material.Textures.Set(MainTexture.TextureId, texture);
        Texture = texture;
    }
}
