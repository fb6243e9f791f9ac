namespace Wobblon.Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (a preview of an object), shown by the UI
/// as the sprite <see cref="SpriteId"/>. Backends keep its pixels on the graphics card; headless
/// hosts draw nothing into it.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height, string spriteId)
        : base(name, width, height)
    {
        SpriteId = spriteId;
    }

    /// <summary>The sprite id images show the picture by.</summary>
    public string SpriteId { get; }

    /// <summary>Its pixels live on the card only.</summary>
    protected override void DropTexels()
    {
    }
}
