using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>
/// The roulette's look on the loading screen: the round's line at the top, the big picture in a
/// white frame, the status line under it, and the strip of previews scrolling along the bottom
/// from beyond the right edge to beyond the left one (the strip is wider than the widest window).
/// </summary>
public static class RouletteLayout
{
    /// <summary>Units a strip element moves per frame: slow enough to see each level go by.</summary>
    public const float StripSpeed = 6f;

    /// <summary>The closing fade ends as the loading screen goes, half a second after the round has loaded.</summary>
    public const float FadeSeconds = 0.5f;

    private const int StripElements = 9;
    private const float ElementWidth = 300f;
    private const float ElementHeight = 170f;
    private const float Indent = 50f;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static RouletteWindow Build(RectTransform screen)
    {
        var root = UiKit.Fill(screen, "Roulette window");
        var window = root.GameObject.AddComponent<RouletteWindow>();
        window.Speed = StripSpeed;
        window.Indent = Indent;
        window.TimeEnd = FadeSeconds;

        var strip = UIObjects.CreateElement(root, "Strip");
        strip.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 330f), new Vector2(0f, ElementHeight));
        var step = ElementWidth + Indent;
        window.EndPos = Marker(strip, "Strip end", -step);
        window.StartPos = Marker(strip, "Strip start", (StripElements - 1) * step);
        for (var i = 0; i < StripElements; i++)
        {
            var holder = UiKit.At(strip, "Strip picture " + (i + 1), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ElementWidth, ElementHeight));
            window.MoveImeges.Add(Element(holder, 8f));
        }

        var round = UiKit.At(root, "Round line", Center, new Vector2(0f, -455f), new Vector2(1200f, 80f));
        window.RoundText = UiKit.Fitted(UiKit.Text(round, "Round line text", string.Empty, 52f, PartyPalette.Sun), 52);

        window.Icon = Element(UiKit.At(root, "Picture", Center, new Vector2(0f, -150f), new Vector2(760f, 440f)), 16f);

        var status = UiKit.At(root, "Status", Center, new Vector2(0f, 140f), new Vector2(1400f, 90f));
        window.FakeStatus = UiKit.Fitted(UiKit.Text(status, "Status text", string.Empty, 60f, PartyPalette.Paper), 60).GameObject.AddComponent<LocalizedText>();

        var end = UiKit.Image(UiKit.Fill(root, "End image"), Color.White);
        end.GameObject.SetActive(false);
        window.EndImage = end;
        return window;
    }

    private static RectTransform Marker(RectTransform strip, string name, float x)
    {
        var marker = UIObjects.CreateElement(strip, name);
        marker.Place(new Vector2(0f, 0.5f), Center, new Vector2(x, 0f), Vector2.Zero);
        return marker;
    }

    /// <summary>A white frame with its shadow in <paramref name="holder"/>, the picture inset by <paramref name="inset"/>; the holder moves and scales as one.</summary>
    private static RouletteElement Element(RectTransform holder, float inset)
    {
        var frame = UiKit.Panel(holder, "Frame", Center, Vector2.Zero, holder.SizeDelta, PartyPalette.Paper, blocksPointers: false);
        var element = holder.GameObject.AddComponent<RouletteElement>();
        element.Icon = UiKit.Image(UiKit.Fill(frame, "Preview", inset), Color.White);
        return element;
    }
}
