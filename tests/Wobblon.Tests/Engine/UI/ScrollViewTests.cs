/*
 * Checks UIScrollView by driving it through UIFixture with pointers, wheel steps and direct
 * position changes. MakeList builds the vertical list that most of these tests share, while the
 * strip test builds a horizontal one. Content moves in negative coordinates as it scrolls, and its
 * range is the content size minus the viewport size. The last test looks at clipping, both for
 * clicks and for recorded draw calls.
 */
using System.Numerics;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

public class ScrollViewTests
{
    /// <summary>A 400x300 viewport at (100, 100) over a 400x1000 content anchored at its top-left.</summary>
    internal static (UIScrollView Scroll, RectTransform Content) MakeList(UIFixture ui)
    {
        var view = ui.Image("view", new Vector2(100, 100), new Vector2(400, 300));
        var scroll = view.GameObject.AddComponent<UIScrollView>();
        scroll.Horizontal = false;
        var content = UIObjects.CreateElement(view.RectTransform, "content", Vector2.Zero, new Vector2(400, 1000));
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void Dragging_IsClampedToTheContent_OnTheAllowedAxisOnly()
    {
        var ui = new UIFixture();
        var (scroll, content) = MakeList(ui);
        var positions = new List<float>();
        scroll.OnValueChanged.AddListener(p => positions.Add(p.Y));
        ui.Frame();

        ui.Press(0, new Vector2(300, 380));
        // The pointer goes 200 up and 50 right; only the vertical part reaches the content because
        // Horizontal is off.
        ui.Move(0, new Vector2(350, 180));
        Assert.Equal(new Vector2(0, -200), content.AnchoredPosition);

        ui.Move(0, new Vector2(350, -900));
        // The range is 1000 - 300 = 700, so the far drag stops at -700, which is normalized
        // position 1.
        Assert.Equal(new Vector2(0, -700), content.AnchoredPosition);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);

        ui.Move(0, new Vector2(350, 2000));
        ui.Release(0, new Vector2(350, 2000));
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        // One value per move that changed the position: 200/700, then 1, then 0. The press and the
        // release add none.
        Assert.Equal([2f / 7f, 1f, 0f], positions);
    }

    [Fact]
    public void Wheel_AndNormalizedPosition_MoveTheContentWithinBounds()
    {
        var ui = new UIFixture();
        var (scroll, content) = MakeList(ui);
        // The pointer hovers over the viewport without pressing, so the wheel has a scroll view to
        // act on.
        ui.Pointer(0, new Vector2(300, 200), false);
        ui.Frame();

        ui.Engine.UI.Input.Scroll(new Vector2(0, -2));
        ui.Frame();
        // Two wheel steps move the content 100, so one step is 50 pixels. The five steps back
        // would overshoot by 150 and are clamped at 0.
        Assert.Equal(-100, content.AnchoredPosition.Y);

        ui.Engine.UI.Input.Scroll(new Vector2(0, 5));
        ui.Frame();
        Assert.Equal(0, content.AnchoredPosition.Y);

        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(-350, content.AnchoredPosition.Y);
    }

    [Fact]
    public void HorizontalStrip_ScrollsSideways_ByWheelAndPosition()
    {
        var ui = new UIFixture();
        var view = ui.Image("strip", new Vector2(100, 100), new Vector2(400, 300));
        var scroll = view.GameObject.AddComponent<UIScrollView>();
        scroll.Vertical = false;
        var content = UIObjects.CreateElement(view.RectTransform, "offers", Vector2.Zero, new Vector2(1200, 300));
        scroll.Content = content;
        ui.Pointer(0, new Vector2(300, 200), false);
        ui.Frame();

        ui.Engine.UI.Input.Scroll(new Vector2(0, -3));
        ui.Frame();
        // With Vertical off, the wheel's Y steps move the content along X: 3 * 50 = 150 out of a
        // range of 1200 - 400 = 800.
        Assert.Equal(new Vector2(-150, 0), content.AnchoredPosition);
        LayoutTests.AssertNear(150f / 800f, scroll.NormalizedPosition.X);

        scroll.NormalizedPosition = Vector2.One;
        Assert.Equal(new Vector2(-800, 0), content.AnchoredPosition);
    }

    [Fact]
    public void Viewport_ClipsDrawingAndPointers()
    {
        var ui = new UIFixture();
        var (_, content) = MakeList(ui);
        var clicks = 0;
        ui.Button("far", new Vector2(0, 800), new Vector2(400, 100), content, () => clicks++);
        ui.Frame();

        // The button covers canvas Y 900 to 1000 (100 + 800 onwards), so this point hits it but
        // lies below the viewport, which ends at 400.
        ui.Click(new Vector2(200, 950));
        Assert.Equal(0, clicks);

        var calls = ui.Draw().Calls;
        var kinds = calls.ConvertAll(c => c.Kind);
        // The viewport's own image is drawn before the scissor starts. The button is still
        // submitted although it is out of view, so the scissor does the clipping.
        Assert.Equal(["rect", "scissor", "rect", "unscissor"], kinds);
        Assert.Equal(new UIRect(100, 100, 400, 300), calls[1].Rect);
    }
}
