/*
 * Checks that a drop-down opens its list, takes a choice and closes again. MakeLanguages builds
 * one with three options and returns it with a list that its change event fills. The open list is
 * a root canvas of its own, so CanvasCount is 2 while it is open and 1 once it has closed.
 */
using System.Numerics;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

public class DropdownTests
{
    /// <summary>
    /// Centre of the drop-down made by MakeLanguages: 100 + 300 / 2 and 100 + 60 / 2.
    /// </summary>
    private static readonly Vector2 DropdownCentre = new(250, 130);

    private static (UIDropdown Dropdown, List<int> Changes) MakeLanguages(UIFixture ui)
    {
        var image = ui.Image("language", new Vector2(100, 100), new Vector2(300, 60));
        var dropdown = image.GameObject.AddComponent<UIDropdown>();
        var caption = UIObjects.CreateElement(image.RectTransform, "caption");
        caption.Stretch();
        dropdown.CaptionText = caption.GameObject.AddComponent<UIText>();
        dropdown.SetOptions(["English", "Русский", "Deutsch"]);
        var changes = new List<int>();
        // Attached after SetOptions, so the list holds only changes made later by the test.
        dropdown.OnValueChanged.AddListener(changes.Add);
        ui.Frame();
        return (dropdown, changes);
    }

    [Fact]
    public void ChoosingAnOption_SetsTheValueOnce_AndClosesTheList()
    {
        var ui = new UIFixture();
        var (dropdown, changes) = MakeLanguages(ui);
        Assert.Equal("English", dropdown.CaptionText!.Text);

        ui.Click(DropdownCentre);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(2, ui.Engine.UI.CanvasCount);

        // The options hang below the drop-down, 60 units each.
        ui.Click(new Vector2(250, 160 + 120 + 30));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Deutsch", dropdown.CaptionText.Text);
        Assert.Equal([2], changes);
        Assert.Equal(1, ui.Engine.UI.CanvasCount);

        // Choosing the option that is already selected closes the list without a second change
        // event.
        ui.Click(DropdownCentre);
        ui.Click(new Vector2(250, 160 + 120 + 30));
        Assert.Equal([2], changes);
    }

    [Fact]
    public void ClickingOutside_ClosesTheListUnchanged_AndReachesNothingBelow()
    {
        var ui = new UIFixture();
        var (dropdown, changes) = MakeLanguages(ui);
        var clicks = 0;
        ui.Button("behind", new Vector2(900, 800), new Vector2(200, 200), onClick: () => clicks++);
        ui.Frame();

        ui.Click(DropdownCentre);
        // This point lies on the "behind" button, but the open list takes the click just to close
        // itself. The same click reaches the button once the list is gone.
        ui.Click(new Vector2(1000, 900));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(changes);
        Assert.Equal(0, clicks);

        ui.Click(new Vector2(1000, 900));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Disabling_ClosesTheList()
    {
        var ui = new UIFixture();
        var (dropdown, _) = MakeLanguages(ui);
        ui.Click(DropdownCentre);

        dropdown.GameObject.SetActive(false);
        // The list has its own canvas, so hiding the drop-down does not hide it by hierarchy
        // alone; it has to be closed.
        ui.Frame();

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, ui.Engine.UI.CanvasCount);
    }
}
