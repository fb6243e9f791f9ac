/*
 * Drives a slider through pointer input on a headless canvas and checks its values, its fill image
 * and its release event.
 */
using System.Numerics;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

public class SliderTests
{
    [Fact]
    public void ASlider_TakesTheValueWherePressedAndDragged_ClampedToItsEnds_AndTellsWhenLetGo()
    {
        var ui = new UIFixture();
        var track = ui.Image("track", new Vector2(100, 100), new Vector2(400, 40));
        var fill = ui.Image("fill", Vector2.Zero, new Vector2(400, 40), track.RectTransform);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Fill = fill;
        var values = new List<float>();
        var released = 0;
        slider.OnValueChanged.AddListener(values.Add);
        slider.OnReleased.AddListener(() => released++);
        ui.Frame();

        // The track covers x 100 to 500, so x 200 gives (200 - 100) / 400 = 0.25 and 400 gives
        // 0.75; 700 would give 1.5 and is clamped to 1.
        ui.Press(0, new Vector2(200, 120));
        ui.Move(0, new Vector2(400, 120));
        ui.Move(0, new Vector2(700, 130));
        ui.Release(0, new Vector2(700, 130));

        Assert.Equal([0.25f, 0.75f, 1f], values);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(1, released);

        slider.SetValueWithoutNotify(0.4f);
        slider.Interactable = false;
        // This click would set 0.125 on an interactable slider. The count staying at 3 covers both
        // the silent set and the ignored click.
        ui.Click(new Vector2(150, 120));
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(3, values.Count);
    }
}
