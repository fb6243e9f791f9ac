using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>The rating prompt's look: a card with a big star, a question, "rate the game" and "not now", and a close cross, on a canvas of its own.</summary>
public static class RateUsLayout
{
    /// <summary>Above the quests panel (30), below the quit question (60).</summary>
    public const int SortOrder = 35;

    public static RateUsWindow Build(Scene scene)
    {
        var (holder, root, card) = MetaDialogLayout.Build(scene, "Rate us", SortOrder, new Vector2(1040f, 640f), 40f);
        var badge = UiKit.At(card, "Star badge", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(190f, 190f));
        UiKit.Image(badge, PartyPalette.Sun, PartyPalette.CircleSprite);
        UiKit.Text(badge, "Star", "★", 120f, PartyPalette.Paper);
        var title = UiKit.At(card, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 175f), new Vector2(900f, 100f));
        UiKit.Fitted(UiKit.Label(title, "Title text", "RateUs.Title", 72f, PartyPalette.Ink), 72);
        var text = UiKit.At(card, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(880f, 140f));
        UiKit.Label(text, "Text text", "RateUs.Text", 42f, PartyPalette.InkSoft);
        var cancel = UiKit.Button(card, "Not now", "RateUs.Cancel", new Vector2(0.5f, 1f), new Vector2(-230f, -110f), new Vector2(380f, 120f), PartyPalette.Sky, PartyPalette.SkyDeep, PartyPalette.Paper, 50f);
        var accept = UiKit.Button(card, "Rate", "RateUs.Accept", new Vector2(0.5f, 1f), new Vector2(230f, -110f), new Vector2(380f, 120f), PartyPalette.Sun, PartyPalette.SunShade, PartyPalette.Ink, 50f);
        var close = MetaDialogLayout.CloseCross(card, "Rate us");

        var window = holder.GameObject.AddComponent<RateUsWindow>();
        window.Panel = root.GameObject;
        window.AcceptButton = accept;
        window.CancelButton = cancel;
        window.CloseButton = close;
        return window;
    }
}
