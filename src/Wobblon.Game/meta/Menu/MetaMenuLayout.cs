using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>
/// The main menu's column of reasons to come back, down its left side: the daily quests (with a
/// marker while a finished quest waits), the VIP status (with a marker while its reward waits)
/// and the rating prompt (until the player has rated), and the panels they open on canvases of their own.
/// </summary>
public static class MetaMenuLayout
{
    private static readonly Vector2 ButtonSize = new(320f, 120f);

    /// <summary>Builds the buttons under <paramref name="menu"/> and their panels in <paramref name="scene"/>.</summary>
    public static void Build(RectTransform menu, Scene scene)
    {
        var quests = DailyQuestsLayout.Build(scene);
        var open = SideButton(menu, "Quests button", "MainMenu.Quests", 0, PartyPalette.Sky, PartyPalette.SkyDeep, PartyPalette.Paper);
        var helper = open.GameObject.AddComponent<DailyQuestOpen>();
        helper.Panel = quests;
        helper.IconComplite = Marker(open, "Quests marker").GameObject;

        VipLayout.Build(scene);
        var vip = SideButton(menu, "VIP button", "MainMenu.Vip", 1, PartyPalette.Grape, PartyPalette.SkyDeep, PartyPalette.Paper);
        var vipHelper = vip.GameObject.AddComponent<VipBtn>();
        var crown = UiKit.At(vip.GameObject.GetComponent<RectTransform>()!, "VIP crown", new Vector2(0f, 0.5f), new Vector2(58f, -4f), new Vector2(80f, 80f));
        vipHelper.Icon = UiKit.Text(crown, "VIP crown glyph", "♛", 64f, PartyPalette.Paper);
        vipHelper.VipColor = VipLayout.Gold;
        vipHelper.PlainColor = PartyPalette.Paper;
        vipHelper.RewardMarker = Marker(vip, "VIP marker").GameObject;

        RateUsLayout.Build(scene);
        var rate = SideButton(menu, "Rate us button", "MainMenu.RateUs", 2, PartyPalette.Sun, PartyPalette.SunShade, PartyPalette.Ink);
        rate.GameObject.AddComponent<OpenRateUsWindow>().Root = rate.GameObject.Transform.Parent!.GameObject;
    }

    /// <summary>Button <paramref name="index"/> of the column, from the top.</summary>
    private static UIButton SideButton(RectTransform menu, string name, string term, int index, Color face, Color lip, Color text) =>
        UiKit.Button(menu, name, term, Vector2.Zero, new Vector2(220f, 250f + (index * 160f)), ButtonSize, face, lip, text, 48f);

    /// <summary>A round "!" at the top right of <paramref name="button"/>, hidden until its owner shows it.</summary>
    private static RectTransform Marker(UIButton button, string name)
    {
        var root = button.GameObject.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var marker = UiKit.At(root, name, new Vector2(1f, 0f), new Vector2(-14f, 8f), new Vector2(54f, 54f));
        UiKit.Image(marker, PartyPalette.Bubblegum, PartyPalette.CircleSprite);
        UiKit.Text(marker, name + " text", "!", 40f, PartyPalette.Paper);
        marker.GameObject.SetActive(false);
        return marker;
    }
}
