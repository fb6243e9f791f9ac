using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>The player's silhouette drawn where scenery hides the character, in this colour.</summary>
public sealed class SkinWallMask
{
    public SkinWallMask(Color color)
    {
        Color = color;
    }

    public Color Color { get; }
}
