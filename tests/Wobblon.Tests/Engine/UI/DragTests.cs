/*
 * Checks when a held pointer becomes a drag, in which order the events arrive, and how a scroll
 * view takes the drag over from a button inside it.
 */
using System.Numerics;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

public class DragTests
{
    [Fact]
    public void Drag_StartsPastTheThreshold_AndReportsDeltasInOrder()
    {
        var ui = new UIFixture(960, 540);
        var pad = ui.Image("pad", Vector2.Zero, new Vector2(800, 800));
        var recorder = pad.GameObject.AddComponent<EventRecorder>();
        ui.Frame();

        ui.Press(0, new Vector2(100, 100));
        ui.Move(0, new Vector2(110, 100));
        // The move to 110 was 10 units or 5 pixels, too short; this one makes it 20 pixels and
        // starts the drag. The first delta counts from the previous move, 140 - 110 = 30, not from
        // the press. The pad handles both press and drag, so it still gets its click.
        ui.Move(0, new Vector2(140, 100));
        ui.Move(0, new Vector2(140, 160));
        ui.Release(0, new Vector2(140, 160));

        // The threshold is 10 screen pixels: 10 canvas units are only 5 pixels at half scale.
        Assert.Equal(
            [
                "enter 0",
                "down 0 100,100",
                "begin 140,100 from 100,100",
                "drag 30,0",
                "drag 0,60",
                "up 0",
                "click 0",
                "end 140,160",
            ],
            recorder.Events);
    }

    [Fact]
    public void DraggingFromAButton_MovesTheScrollView_AndCancelsTheClick()
    {
        var ui = new UIFixture();
        var (scroll, content) = ScrollViewTests.MakeList(ui);
        var clicks = 0;
        var button = ui.Button("item", new Vector2(0, 0), new Vector2(400, 100), content, () => clicks++);
        ui.Frame();

        ui.Press(0, new Vector2(200, 150));
        Assert.True(button.IsPressed);
        ui.Move(0, new Vector2(200, 120));
        ui.Move(0, new Vector2(200, 110));
        ui.Release(0, new Vector2(200, 110));

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        // The content follows the pointer over the whole way, 110 - 150 = -40, including the part
        // that passed the threshold.
        Assert.Equal(-40, content.AnchoredPosition.Y);
        Assert.False(scroll.IsDragging);
    }
}
