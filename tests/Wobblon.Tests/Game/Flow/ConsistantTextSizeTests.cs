/*
 * Checks that ConsistantTextSize gives a group of best-fit texts one common size, and works it out
 * again after a LocalizationUpdateEvent. The texts sit in boxes of equal size on a canvas, so the
 * longest one decides. Frames run after each change, before the sizes are read.
 */
using System.Numerics;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Flow;

public class ConsistantTextSizeTests
{
    [Fact]
    public void AGroupOfFittedTexts_SharesTheSmallestFittedSize_AgainAfterEachLanguageChange()
    {
        var engine = new EngineContext();
        var events = new EventManager();
        var container = new ServiceContainer();
        container.Bind(events);
        var canvas = UIObjects.CreateCanvas(engine.Scenes.ActiveScene, "Canvas");
        var root = UiKit.RootOf(canvas);
        var shortText = Fitted(root, "Short", "Shop", new Vector2(0, 0));
        var longText = Fitted(root, "Long", "Skins", new Vector2(0, 200));
        var group = root.GameObject.AddComponent<ConsistantTextSize>();
        group.TextList.AddRange([shortText, longText]);
        container.Inject(group);
        // The group is switched off and on after injection, so that it is enabled with the event
        // bus and both texts available.
        group.Enabled = false;
        group.Enabled = true;

        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);
        var before = shortText.MaxSize;
        longText.Text = "A much longer label";
        events.Send(new LocalizationUpdateEvent());
        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);

        Assert.Equal(shortText.MaxSize, longText.MaxSize);
        // The short text did not change, yet it must shrink with its longer neighbour. This also
        // rules out both texts merely keeping the size they had.
        Assert.True(shortText.MaxSize < before, $"{shortText.MaxSize} should be below {before}");
        Assert.Equal(longText.ResolvedFontSize, shortText.ResolvedFontSize);
    }

    private static UIText Fitted(RectTransform root, string name, string value, Vector2 position)
    {
        var rect = UIObjects.CreateElement(root, name, position, new Vector2(300, 120));
        var text = rect.GameObject.AddComponent<UIText>();
        text.Text = value;
        text.BestFit = true;
        text.MinSize = 10;
        // Both texts start at 80, so a smaller MaxSize later is the group's doing.
        text.MaxSize = 80;
        // Without wrapping, a longer text has to shrink to fit the 300-wide box instead of
        // breaking into a second line.
        text.Wrap = false;
        return text;
    }
}
