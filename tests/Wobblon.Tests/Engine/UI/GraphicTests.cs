/*
 * Checks what text and images turn into when drawn: the chosen font size, the position, fill,
 * colour and order of the draw calls. Elements are built on a UI fixture and then either queried
 * directly or drawn into a recording renderer whose list of calls is compared. The expected
 * numbers follow from the text measure used here, half the font size per character and 1.2 times
 * the size per line.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

public class GraphicTests
{
    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        var ui = new UIFixture();
        var rect = UIObjects.CreateElement(ui.Root, "title", Vector2.Zero, new Vector2(300, 100));
        var text = rect.GameObject.AddComponent<UIText>();
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 80;
        text.Wrap = false;

        // 12 characters at half the size each: 12 * 0.5 * s <= 300 gives 50; one line of 1.2 * s <= 100 gives 83.
        text.Text = "Hello, world";
        Assert.Equal(50, text.ResolvedFontSize);

        // 22 characters on one line fit up to 27; wrapped, "Hello," / "wonderful world" fit up to 40, where the
        // second line is 15 * 20 = 300 wide (at 41 it would need a third line, too tall).
        text.Text = "Hello, wonderful world";
        Assert.Equal(27, text.ResolvedFontSize);
        text.Wrap = true;
        Assert.Equal(40, text.ResolvedFontSize);
        Assert.Equal(2, text.LineCount);
        Assert.Equal("wonderful world", text.GetLine(1).ToString());

        // Nothing fits: the smallest size is used.
        text.Text = new string('x', 500);
        Assert.Equal(10, text.ResolvedFontSize);

        // The rectangle growing lets the size grow again.
        text.Text = "Hello, world";
        // At 600 wide, 12 * 0.5 * s allows 100 and the height still allows 83, so now MaxSize is
        // the limit and gives 80.
        rect.SizeDelta = new Vector2(600, 100);
        ui.Frame();
        Assert.Equal(80, text.ResolvedFontSize);
    }

    /// <summary>
    /// Fifteen characters at size 20 are 15 * 10 = 150 wide and 24 high, which leaves 150 by 76
    /// free in the 300 by 100 rectangle. Centring takes half of that, 75 and 38, and the lower
    /// right corner takes the whole.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 75, 38)]
    [InlineData(TextAnchor.LowerRight, 150, 76)]
    public void Alignment_PlacesTheLineInTheRect(TextAnchor alignment, float x, float y)
    {
        var ui = new UIFixture(960, 540);
        var rect = UIObjects.CreateElement(ui.Root, "label", new Vector2(100, 200), new Vector2(300, 100));
        var text = rect.GameObject.AddComponent<UIText>();
        text.Text = "abcdefghijklmno";
        text.FontSize = 20;
        text.Alignment = alignment;
        text.Color = new Color(1, 0, 0);

        var call = Assert.Single(ui.Draw().Calls);

        Assert.Equal("text", call.Kind);
        Assert.Equal("abcdefghijklmno", call.Text);
        // The 960 by 540 screen draws the layout at half scale, so size 20 becomes 10 and
        // positions are halved too.
        Assert.Equal(10, call.FontSize);
        Assert.Equal(new Vector2(100 + x, 200 + y) * 0.5f, call.Rect.Position);
        Assert.Equal(new Color(1, 0, 0), call.Color);
    }

    [Fact]
    public void FilledImage_DrawsItsFillAmountAndOrigin()
    {
        var ui = new UIFixture(960, 540);
        var timer = ui.Image("timer", new Vector2(100, 100), new Vector2(200, 200));
        timer.Sprite = "ring";
        timer.Type = UIImageType.Filled;
        timer.FillMethod = UIFillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillAmount = 0.25f;
        timer.Color = new Color(0, 1, 0);
        var group = timer.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;

        var call = Assert.Single(ui.Draw().Calls);
        // The rectangle is halved by the screen scale, and the group's alpha multiplies the
        // image's own: 1 * 0.5.
        Assert.Equal(new UIDrawCall("sprite", new UIRect(50, 50, 100, 100), new Color(0, 1, 0, 0.5f), new UIFill(UIFillMethod.Radial360, 2, 0.25f), "ring", 0), call with { Text = "ring" });
        Assert.Equal(270f, call.Fill.RadialStartDegrees);

        // An empty fill produces no draw call at all, and an amount above 1 is clamped to 1.
        timer.FillAmount = 0;
        Assert.Empty(ui.Draw().Calls);

        timer.FillAmount = 3;
        Assert.Equal(1f, Assert.Single(ui.Draw().Calls).Fill.Amount);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRect()
    {
        var ui = new UIFixture();
        var icon = ui.Image("icon", new Vector2(0, 0), new Vector2(400, 200));
        icon.Sprite = "level";
        icon.PreserveAspect = true;
        var renderer = new RecordingUIRenderer();
        // The renderer is what knows sprite sizes, so the test supplies its own with a square
        // sprite. The 400 by 200 rectangle allows a scale of min(4, 2) = 2, and the 200 wide
        // result is centred at x = (400 - 200) / 2 = 100.
        renderer.SpriteSizes["level"] = new Vector2(100, 100);

        ui.Engine.UI.Draw(renderer);

        Assert.Equal(new UIRect(100, 0, 200, 200), Assert.Single(renderer.Calls).Rect);
    }

    /// <summary>
    /// The "top" canvas and its image are created first but come last, because sort order outranks
    /// creation. Within a canvas a parent precedes its child, and the child precedes the parent's
    /// next sibling. A group with alpha 0 leaves no call behind.
    /// </summary>
    [Fact]
    public void Draw_FollowsSortOrderThenHierarchy_AndSkipsInvisibleGroups()
    {
        var ui = new UIFixture();
        var top = UIObjects.CreateCanvas(ui.Engine.Scenes.ActiveScene, "top", sortOrder: 5);
        ui.Image("over", Vector2.Zero, new Vector2(10, 10), top.RectTransform).Sprite = "over";
        var parent = ui.Image("parent", Vector2.Zero, new Vector2(10, 10));
        parent.Sprite = "parent";
        ui.Image("child", Vector2.Zero, new Vector2(10, 10), parent.RectTransform).Sprite = "child";
        ui.Image("sibling", Vector2.Zero, new Vector2(10, 10)).Sprite = "sibling";
        var hidden = ui.Image("hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.Sprite = "hidden";
        hidden.GameObject.AddComponent<CanvasGroup>().Alpha = 0;

        var order = ui.Draw().Calls.ConvertAll(c => c.Text);

        Assert.Equal(["parent", "child", "sibling", "over"], order);
    }
}
