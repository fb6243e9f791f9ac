using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>
/// The VIP pop-up's look: a gold crown beside what VIP gives, the next reward's amount and the
/// buy, collect or waiting button, on a canvas of its own above the main menu.
/// </summary>
public static class VipLayout
{
    /// <summary>Above the quests panel (30) and the rating prompt (35), below the reward pop-ups (45).</summary>
    public const int SortOrder = 40;

    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC3, 0x1F);
    public static readonly Color GoldShade = Color.FromBytes(0xD9, 0x8E, 0x04);
    private static readonly Color Idle = Color.FromBytes(0xC9, 0xCD, 0xE2);
    private static readonly Color IdleShade = Color.FromBytes(0xA3, 0xA7, 0xC2);

    public static BuyVipPopup Build(Scene scene)
    {
        var (holder, root, card) = MetaDialogLayout.Build(scene, "VIP", SortOrder, new Vector2(1300f, 780f), 30f);
        var popup = holder.GameObject.AddComponent<BuyVipPopup>();
        popup.Panel = root.GameObject;

        var stage = UiKit.At(card, "Showcase", new Vector2(0f, 0.5f), new Vector2(300f, -20f), new Vector2(440f, 560f));
        UiKit.Image(stage, Color.FromBytes(0xFF, 0xF4, 0xD6), PartyPalette.RoundedSprite);
        var crown = UiKit.At(stage, "Crown badge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        UiKit.Image(crown, Gold, PartyPalette.CircleSprite);
        UiKit.Text(crown, "Crown", "♛", 200f, PartyPalette.Paper);

        var right = new Vector2(0f, 0f);
        var title = UiKit.At(card, "VIP title", right, new Vector2(900f, 110f), new Vector2(700f, 120f));
        UiKit.Fitted(UiKit.Label(title, "VIP title text", "Vip.Title", 100f, PartyPalette.Grape), 100);
        Perk(card, 0, "Vip.Perk.NoAds");
        Perk(card, 1, "Vip.Perk.Coins");
        Perk(card, 2, "Vip.Perk.Skins");
        var amount = UiKit.At(card, "Amount", right, new Vector2(900f, 505f), new Vector2(700f, 80f));
        popup.AmountText = UiKit.Fitted(UiKit.Text(amount, "Amount text", string.Empty, 60f, PartyPalette.Ink), 60);

        var buttons = UiKit.At(card, "VIP buttons", right, new Vector2(900f, 640f), new Vector2(560f, 130f));
        var controller = buttons.GameObject.AddComponent<VipButtonController>();
        var buy = UiKit.Button(buttons, "Buy VIP", "Vip.Buy", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 120f), Gold, GoldShade, PartyPalette.Ink, 54f);
        popup.BuyButton = buy;
        controller.BuyVipButton = buy.GameObject.Transform.Parent!.GameObject;
        var get = UiKit.Button(buttons, "Get VIP reward", "Vip.GetReward", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 120f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 54f);
        popup.RewardButton = get.GameObject.AddComponent<VipRewardButton>();
        controller.GetRewardButton = get.GameObject.Transform.Parent!.GameObject;
        var waiting = UiKit.Button(buttons, "Waiting for the VIP reward", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 120f), Idle, IdleShade, PartyPalette.Ink, 44f);
        waiting.Interactable = false;
        waiting.Colors = waiting.Colors with { Disabled = Color.White };
        var timer = waiting.GameObject.AddComponent<VipTimerRewardPanel>();
        timer.Timer = waiting.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        controller.WaitingRewardButton = waiting.GameObject.Transform.Parent!.GameObject;

        var unavailable = UiKit.At(card, "Not available", right, new Vector2(900f, 735f), new Vector2(700f, 50f));
        UiKit.Fitted(UiKit.Label(unavailable, "Not available text", "Vip.NotAvailable", 36f, PartyPalette.Bubblegum), 36);
        popup.NotAvailableObj = unavailable.GameObject;

        popup.CloseButtons.Add(MetaDialogLayout.CloseCross(card, "VIP"));
        return popup;
    }

    private static void Perk(RectTransform card, int index, string term)
    {
        var y = 225f + (index * 85f);
        var tick = UiKit.At(card, "Perk tick " + (index + 1), Vector2.Zero, new Vector2(610f, y), new Vector2(60f, 60f));
        UiKit.Image(tick, PartyPalette.Mint, PartyPalette.CircleSprite);
        UiKit.Text(tick, "Perk tick mark", "✓", 40f, PartyPalette.Paper);
        var line = UiKit.At(card, "Perk " + (index + 1), Vector2.Zero, new Vector2(940f, y), new Vector2(580f, 70f));
        UiKit.Fitted(UiKit.Label(line, "Perk text", term, 44f, PartyPalette.Ink, TextAnchor.MiddleLeft), 44);
    }
}
