/*
 * Checks the rectangles that layout computes from anchors, pivots, scale, stacking and screen
 * size. A test describes elements, runs a Frame to lay them out and compares Rect in canvas units,
 * where y grows downwards. Canvas size is screen size divided by ScaleFactor, so a new screen
 * shape changes the canvas and whatever is anchored to it. The AssertNear overloads absorb the
 * rounding that such divisions bring.
 */
using System.Numerics;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

public class LayoutTests
{
    [Fact]
    public void AnchorsAndPivots_PlaceRects_AndFollowTheScreenSize()
    {
        var ui = new UIFixture(1920, 1080);
        var corner = UIObjects.CreateElement(ui.Root, "corner");
        // Anchor and pivot are both the top right corner, so the right edge is at 1920 - 20 = 1900
        // and the left edge at 1700.
        corner.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 30), new Vector2(200, 100));
        var margins = UIObjects.CreateElement(ui.Root, "margins");
        margins.Stretch(left: 10, top: 20, right: 30, bottom: 40);
        var band = UIObjects.CreateElement(ui.Root, "band");
        // Anchors a quarter and three quarters across give 480 to 1440, and a SizeDelta of 0 keeps
        // that width of 960. The pivot is the bottom edge, at 540 - 10 = 530, so the top is at
        // 480.
        band.AnchorMin = new Vector2(0.25f, 0.5f);
        band.AnchorMax = new Vector2(0.75f, 0.5f);
        band.Pivot = new Vector2(0.5f, 1f);
        band.AnchoredPosition = new Vector2(0, -10);
        band.SizeDelta = new Vector2(0, 50);
        var resized = 0;
        // Attached before the first frame, so the first layout counts as one change and the new
        // screen size as the second.
        margins.DimensionsChanged += _ => resized++;
        ui.Frame();

        Assert.Equal(1f, ui.Canvas.ScaleFactor);
        Assert.Equal(new UIRect(1700, 30, 200, 100), corner.Rect);
        Assert.Equal(new UIRect(10, 20, 1880, 1020), margins.Rect);
        Assert.Equal(new UIRect(480, 480, 960, 50), band.Rect);

        // Matching width: a taller screen gives a taller canvas; right- and top-anchored rects keep their place.
        ui.Screen.Width = 1280;
        ui.Screen.Height = 1024;
        ui.Frame();

        AssertNear(1280f / 1920f, ui.Canvas.ScaleFactor);
        // 1024 / (1280 / 1920) = 1536 units of height. Margins then get 1536 - 60 = 1476, and the
        // band's top is 768 - 10 - 50 = 708.
        AssertNear(new Vector2(1920, 1536), ui.Canvas.Size);
        Assert.Equal(new UIRect(1700, 30, 200, 100), corner.Rect);
        AssertNear(new UIRect(10, 20, 1880, 1476), margins.Rect);
        AssertNear(new UIRect(480, 708, 960, 50), band.Rect);
        Assert.Equal(2, resized);

        // Matching height: the canvas keeps 1080 units of height and narrows instead.
        ui.Canvas.MatchWidthOrHeight = 1;
        ui.Frame();

        AssertNear(1024f / 1080f, ui.Canvas.ScaleFactor);
        // The width becomes 1280 * 1080 / 1024 = 1350, so the corner moves to 1350 - 20 - 200 =
        // 1130.
        AssertNear(new Vector2(1280 * 1080f / 1024f, 1080), ui.Canvas.Size);
        AssertNear(new UIRect((1280 * 1080f / 1024f) - 220, 30, 200, 100), corner.Rect);
    }

    [Fact]
    public void LocalScale_ScalesAboutThePivot_AndCarriesToChildren()
    {
        var ui = new UIFixture();
        var panel = UIObjects.CreateElement(ui.Root, "panel");
        panel.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 30), new Vector2(200, 100));
        var child = UIObjects.CreateElement(panel, "child");
        child.SizeDelta = new Vector2(50, 50);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Frame();

        // Unscaled, the panel is (1700, 30, 200, 100). Doubling it about its top right corner
        // (1900, 30) puts the left edge at 1500. The child is centred in the panel and doubles
        // with it.
        AssertNear(new UIRect(1500, 30, 400, 200), panel.Rect);
        AssertNear(new UIRect(1650, 80, 100, 100), child.Rect);
        // Local points are those of the layout before scaling: the child's centre, (1700, 130) on
        // the canvas, maps back to the unscaled panel centre (1800, 80).
        AssertNear(new Vector2(1800, 80), child.CanvasToLocal(child.Rect.Center));
    }

    [Fact]
    public void Layout_IsRecomputedOnlyWhenSomethingChanged()
    {
        var ui = new UIFixture();
        var parent = UIObjects.CreateElement(ui.Root, "parent");
        var child = UIObjects.CreateElement(parent, "child");
        child.Stretch();
        ui.Frame();
        var version = child.LayoutVersion;

        // Idle frames must leave the version alone, and one change of the parent must raise it by
        // exactly one, not once per property or pass.
        ui.Frame(3);
        Assert.Equal(version, child.LayoutVersion);

        parent.SizeDelta = new Vector2(300, 40);
        ui.Frame();
        Assert.Equal(version + 1, child.LayoutVersion);
        AssertNear(new UIRect(810, 520, 300, 40), child.Rect);

        // A rect moved under another parent is placed in that parent's rectangle.
        var other = UIObjects.CreateElement(ui.Root, "other", new Vector2(0, 0), new Vector2(100, 100));
        // Without keeping its world position the child keeps its stretch settings, so it fills the
        // new parent.
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        ui.Frame();
        AssertNear(new UIRect(0, 0, 100, 100), child.Rect);
    }

    [Fact]
    public void StackLayout_LinesUpActiveChildren_AndFitsTheScrolledContent()
    {
        var ui = new UIFixture();
        var (scroll, content) = ScrollViewTests.MakeList(ui);
        var stack = content.GameObject.AddComponent<UIStackLayout>();
        stack.Spacing = 10;
        // Left, top, right, bottom. The items' width of 0 is overridden: they get 400 - 5 - 15 =
        // 380.
        stack.Padding = new UIPadding(5, 20, 15, 20);
        var heights = new[] { 100f, 50f, 300f };
        var items = new RectTransform[heights.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            items[i] = UIObjects.CreateElement(content, $"item {i}");
            items[i].SizeDelta = new Vector2(0, heights[i]);
        }

        ui.Frame();

        // 20 + 100 + 10 + 50 + 10 + 300 + 20 = 510 tall, children inset 5 left and 15 right.
        AssertNear(new UIRect(100, 100, 400, 510), content.Rect);
        AssertNear(new UIRect(105, 120, 380, 100), items[0].Rect);
        AssertNear(new UIRect(105, 230, 380, 50), items[1].Rect);
        AssertNear(new UIRect(105, 290, 380, 300), items[2].Rect);

        items[1].GameObject.SetActive(false);
        ui.Frame();
        // The inactive item gives up its height and one gap: 290 - 60 = 230 for the next item and
        // 510 - 60 = 450 for the content.
        AssertNear(new UIRect(105, 230, 380, 300), items[2].Rect);
        AssertNear(450, content.Rect.Height);

        // Scrolls to the end. The viewport is 300 high, so the content moves up by 450 - 300 =
        // 150, from 100 to -50.
        scroll.NormalizedPosition = new Vector2(0, 1);
        ui.Frame();
        AssertNear(new UIRect(100, -50, 400, 450), content.Rect);
    }

    [Fact]
    public void SizeListener_CanResizeAChild_InTheSamePass()
    {
        // The largest 2:1 (height:width) preview inside a frame that follows the screen.
        var ui = new UIFixture();
        var frame = UIObjects.CreateElement(ui.Root, "frame");
        frame.Stretch(left: 100, top: 100, right: 100, bottom: 100);
        var preview = UIObjects.CreateElement(frame, "preview");
        var label = UIObjects.CreateElement(preview, "label").GameObject.AddComponent<UIText>();
        label.Text = "Skin";
        label.BestFit = true;
        var fitted = new List<float>();
        frame.DimensionsChanged += r =>
        {
            var size = r.Rect.Size;
            // The frame is 1720 by 880, a ratio of about 0.51, so height limits the preview: 440
            // by 880. A narrow frame of 400 by 1000 would take the other branch and give 400 by
            // 800.
            preview.SizeDelta = 2 < size.Y / size.X ? new Vector2(size.X, size.X * 2) : new Vector2(size.Y / 2, size.Y);
            // Reads the size of a label inside the rectangle just changed, while the layout pass
            // is still running.
            fitted.Add(label.ResolvedFontSize);
        };

        ui.Frame();
        AssertNear(new UIRect(960 - 220, 100, 440, 880), preview.Rect);

        ui.Screen.Height = 2160;
        ui.Frame();
        AssertNear(new UIRect(960 - 490, 100, 980, 1960), preview.Rect);
        // One call per change of the frame; resizing the preview from the listener does not call
        // it again.
        Assert.Equal(2, fitted.Count);
    }

    [Fact]
    public void CanvasPosition_MovesThePivotToACanvasPoint()
    {
        var ui = new UIFixture();
        var parent = UIObjects.CreateElement(ui.Root, "base", new Vector2(200, 200), new Vector2(400, 400));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var knob = UIObjects.CreateElement(parent, "knob");
        knob.SizeDelta = new Vector2(40, 40);
        ui.Frame();
        AssertNear(new Vector2(300, 300), knob.CanvasPosition);

        // The parent is scaled by 0.5, so a canvas move of (20, -10) has to be stored as an
        // anchored move of (40, -20). Reading it back before the next frame must already give the
        // new point.
        knob.CanvasPosition = new Vector2(320, 290);
        AssertNear(new Vector2(320, 290), knob.CanvasPosition);
        ui.Frame();

        AssertNear(new Vector2(320, 290), knob.CanvasPosition);
        AssertNear(new Vector2(40, -20), knob.AnchoredPosition);
        AssertNear(new UIRect(310, 280, 20, 20), knob.Rect);
    }

    /// <summary>
    /// Both ends of the range are allowed. The tolerance is needed because scales such as 1280 /
    /// 1920 have no exact float value.
    /// </summary>
    internal static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);

    internal static void AssertNear(Vector2 expected, Vector2 actual)
    {
        AssertNear(expected.X, actual.X);
        AssertNear(expected.Y, actual.Y);
    }

    internal static void AssertNear(UIRect expected, UIRect actual)
    {
        AssertNear(expected.X, actual.X);
        AssertNear(expected.Y, actual.Y);
        AssertNear(expected.Width, actual.Width);
        AssertNear(expected.Height, actual.Height);
    }
}
