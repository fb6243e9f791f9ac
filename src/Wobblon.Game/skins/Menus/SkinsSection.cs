using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Skins;

/// <summary>One section of the skins window: its header, the area of its tiles and the tiles themselves.</summary>
public sealed class SkinsSection
{
    public SkinsSection(GameObject header, RectTransform content)
    {
        Header = header;
        Content = content;
    }

    public GameObject Header { get; }

    public RectTransform Content { get; }

    public List<SkinPanel> Panels { get; } = [];
}
