/*
 * Checks how buttons and toggles turn pointer input into clicks, hover events and colours. Each
 * test builds a UIFixture, places elements by canvas coordinates, feeds it pointer states and
 * compares click counts, colours or the lines of an EventRecorder. After Pointer and Input calls
 * the tests run a Frame before they look at the outcome; after Click, Press and Release they read
 * it directly. Siblings added later lie on top, so the order of creation matters wherever elements
 * overlap.
 */
using System.Numerics;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

public class ButtonTests
{
    /// <summary>
    /// Centre of a button at (100, 100) sized 100 by 50, which covers x 100 to 200 and y 100 to
    /// 150. Moving or resizing those buttons means moving this point too.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 125);
    private static readonly Vector2 Outside = new(600, 600);

    [Fact]
    public void Click_NeedsPressAndReleaseInside()
    {
        var ui = new UIFixture();
        var clicks = 0;
        ui.Button("play", new Vector2(100, 100), new Vector2(100, 50), onClick: () => clicks++);

        ui.Click(Inside);
        Assert.Equal(1, clicks);

        // Both ends must be on the button: a press that leaves before the release, or one that
        // arrives already held down, keeps the count at 1.
        ui.Press(0, Inside);
        ui.Release(0, Outside);
        Assert.Equal(1, clicks);

        ui.Press(0, Outside);
        ui.Release(0, Inside);
        Assert.Equal(1, clicks);

        // Press and release reported before the same frame still make one click.
        ui.Engine.UI.Input.Tap(0, ui.ToScreen(Inside));
        ui.Frame();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Click_CountsInCanvasUnits_OnAScaledCanvas()
    {
        var ui = new UIFixture(960, 540);
        var clicks = 0;
        ui.Button("play", new Vector2(100, 100), new Vector2(100, 50), onClick: () => clicks++);

        // At scale 0.5 the button covers 50 to 100 by 50 to 75 in screen pixels. The tap at (75,
        // 62) becomes canvas point (150, 124) and hits; the one at (150, 125) becomes (300, 250)
        // and misses.
        ui.Engine.UI.Input.Tap(0, new Vector2(75, 62));
        ui.Frame();
        ui.Engine.UI.Input.Tap(0, new Vector2(150, 125));
        ui.Frame();

        Assert.Equal(0.5f, ui.Canvas.ScaleFactor);
        Assert.Equal(1, clicks);
    }

    public static TheoryData<string> Blockers => ["not interactable", "group not interactable", "group passes pointers through", "inactive"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Click_IsIgnored_WhenTheButtonCannotBeUsed(string blocker)
    {
        var ui = new UIFixture();
        var panel = UIObjects.CreateElement(ui.Root, "panel");
        // The panel fills the canvas, so the button's position inside it equals its canvas
        // position and Inside still points at it.
        panel.Stretch();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var clicks = 0;
        var button = ui.Button("play", new Vector2(100, 100), new Vector2(100, 50), panel, () => clicks++);
        switch (blocker)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                group.Interactable = false;
                break;
            case "group passes pointers through":
                group.BlocksRaycasts = false;
                break;
            // Handles "inactive". A new name in Blockers without its own case would end up here as
            // well.
            default:
                panel.GameObject.SetActive(false);
                break;
        }

        ui.Click(Inside);

        Assert.Equal(0, clicks);
        // A button that may not be used still stops the pointer, so the raycast hits in the two
        // "not interactable" cases. A passing group or an inactive panel leaves nothing to hit.
        Assert.Equal(blocker is "not interactable" or "group not interactable", ui.Engine.UI.Raycast(ui.ToScreen(Inside), out _));
    }

    [Fact]
    public void PassingGroupAndNonTargetGraphics_LetTheClickReachTheButtonBelow()
    {
        var ui = new UIFixture();
        var clicks = 0;
        ui.Button("below", new Vector2(100, 100), new Vector2(100, 50), onClick: () => clicks++);
        var overlay = ui.Image("overlay", Vector2.Zero, new Vector2(1920, 1080));
        overlay.RaycastTarget = false;
        var cover = ui.Image("cover", Vector2.Zero, new Vector2(1920, 1080));
        var coverGroup = cover.GameObject.AddComponent<CanvasGroup>();
        ui.Frame();

        // The cover was added after the button and is still a raycast target, so it swallows this
        // click although nothing on it handles clicks.
        ui.Click(Inside);
        Assert.Equal(0, clicks);

        // The group sits on the cover itself and applies to that object's own image, not just to
        // children. With the overlay already passing pointers, the button is now the topmost
        // target.
        coverGroup.BlocksRaycasts = false;
        ui.Click(Inside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_EntersAndExits_AndTintsTheButton()
    {
        var ui = new UIFixture();
        var button = ui.Button("play", new Vector2(100, 100), new Vector2(100, 50));
        var recorder = button.GameObject.AddComponent<EventRecorder>();
        var graphic = button.GetComponent<UIImage>()!;
        ui.Frame();

        // Starting off the button keeps the recorder empty, so the first expected line comes from
        // the move to Inside.
        ui.Pointer(0, Outside, false);
        ui.Frame();
        Assert.Equal(button.Colors.Normal, graphic.EffectiveColor);

        ui.Pointer(0, Inside, false);
        ui.Frame();
        Assert.Equal(button.Colors.Highlighted, graphic.EffectiveColor);

        ui.Press(0, Inside);
        Assert.Equal(button.Colors.Pressed, graphic.EffectiveColor);

        ui.Release(0, Outside);
        Assert.Equal(button.Colors.Normal, graphic.EffectiveColor);
        // The release also moves the pointer, so exit, drag start and a drag of (600 - 150, 600 -
        // 125) = (450, 475) come before the up. Lifting off the button gives no click line, and
        // the drag ends after the up.
        Assert.Equal(
            ["enter 0", "down 0 150,125", "exit 0", "begin 600,600 from 150,125", "drag 450,475", "up 0", "end 600,600"],
            recorder.Events);

        button.Interactable = false;
        // No frame runs in between, so EffectiveColor has to follow Interactable at once.
        Assert.Equal(button.Colors.Disabled, graphic.EffectiveColor);
    }

    [Fact]
    public void Hover_FollowsAnElementThatAppearsUnderAStillPointer()
    {
        var ui = new UIFixture();
        ui.Pointer(0, Inside, false);
        ui.Frame();
        var button = ui.Button("late", new Vector2(100, 100), new Vector2(100, 50));
        var recorder = button.GameObject.AddComponent<EventRecorder>();

        // The pointer is not reported again after the button appears, so the enter must come from
        // this frame testing the old position anew.
        ui.Frame();
        button.GameObject.SetActive(false);
        ui.Frame();

        // Deactivating the hovered button adds no exit line, yet the pointer no longer counts as
        // over the UI.
        Assert.Equal(["enter 0"], recorder.Events);
        Assert.False(ui.Engine.UI.IsPointerOverUI(0));
    }

    [Fact]
    public void Hover_EntersAnElementAClickRevealed_InTheSameStep_UnderAPointerReportedEveryFrame()
    {
        var ui = new UIFixture();
        // The click handler captures the variable, not its value, so it may be null until the
        // cover exists. The cover is created after the button in order to lie on top of it.
        UIImage? cover = null;
        ui.Button("open", new Vector2(100, 100), new Vector2(100, 50), onClick: () => cover!.GameObject.SetActive(true));
        cover = ui.Image("cover", new Vector2(100, 100), new Vector2(100, 50));
        var recorder = cover.GameObject.AddComponent<EventRecorder>();
        ui.Frame();
        cover.GameObject.SetActive(false);
        var events = new List<string>();
        // The states are hover, press, release and rest, and each entry is the whole log so far.
        // The release makes the click that shows the cover, whose enter is logged in that same
        // frame; the fourth frame must not add a second one.
        foreach (var down in new[] { false, true, false, false })
        {
            ui.Pointer(0, Inside, down);
            ui.Frame();
            events.Add(string.Join(" ", recorder.Events));
        }

        Assert.Equal(["", "", "enter 0", "enter 0"], events);
    }

    [Fact]
    public void TwoPointers_PressTwoButtonsAtOnce()
    {
        var ui = new UIFixture();
        var left = ui.Button("left", new Vector2(0, 800), new Vector2(200, 200));
        var right = ui.Button("right", new Vector2(1700, 800), new Vector2(200, 200));
        var leftRecorder = left.GameObject.AddComponent<EventRecorder>();
        var rightRecorder = right.GameObject.AddComponent<EventRecorder>();
        var clicks = new List<string>();
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));
        ui.Frame();

        ui.Pointer(1, new Vector2(100, 900), true);
        ui.Pointer(2, new Vector2(1800, 900), true);
        ui.Frame();
        Assert.True(left.IsPressed);
        Assert.True(right.IsPressed);

        ui.Pointer(2, new Vector2(1800, 900), false);
        ui.Frame();
        Assert.True(left.IsPressed);
        Assert.False(right.IsPressed);

        // Pointer 1 is still down, so removing it acts as a release over the button: up, click,
        // then exit. Pointer 2 was lifted a frame earlier and only has its exit left, which is why
        // "right" comes before "left" in clicks.
        ui.Engine.UI.Input.RemovePointer(1);
        ui.Engine.UI.Input.RemovePointer(2);
        ui.Frame();

        Assert.Equal(["right", "left"], clicks);
        Assert.Equal(["enter 1", "down 1 100,900", "up 1", "click 1", "exit 1"], leftRecorder.Events);
        Assert.Equal(["enter 2", "down 2 1800,900", "up 2", "click 2", "exit 2"], rightRecorder.Events);
    }

    [Fact]
    public void Toggle_FlipsOnClick_AndAGroupKeepsOneOn()
    {
        var ui = new UIFixture();
        var group = ui.Root.GameObject.AddComponent<UIToggleGroup>();
        var sound = ui.Image("sound", new Vector2(0, 0), new Vector2(100, 100)).GameObject.AddComponent<UIToggle>();
        var music = ui.Image("music", new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<UIToggle>();
        var check = ui.Image("check", new Vector2(0, 0), new Vector2(20, 20), sound.GetComponent<RectTransform>());
        sound.Graphic = check;
        var changes = new List<string>();
        sound.OnValueChanged.AddListener(on => changes.Add($"sound {on}"));
        music.OnValueChanged.AddListener(on => changes.Add($"music {on}"));

        ui.Click(new Vector2(50, 50));
        Assert.True(sound.IsOn);
        Assert.True(check.Enabled);

        // Only one of the two is on when they join, so joining the group changes neither and
        // reports nothing.
        sound.Group = group;
        music.Group = group;
        ui.Click(new Vector2(250, 50));
        // The first click turned music on and sound off, with sound reported first. This second
        // click would turn a toggle without a group off, but the group keeps its last one on and
        // no change is reported.
        ui.Click(new Vector2(250, 50));

        Assert.True(music.IsOn);
        Assert.False(sound.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal(["sound True", "sound False", "music True"], changes);
    }
}
