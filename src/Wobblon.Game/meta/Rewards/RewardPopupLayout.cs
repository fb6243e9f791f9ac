using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>The reward pop-up's look: a card with the reward's icon and amount (or a skin's name and rarity), and its buttons, above every menu panel.</summary>
public static class RewardPopupLayout
{
    /// <summary>
    /// One pop-up of the pool on a canvas of its own in <paramref name="scene"/> (the persistent
    /// scene), closed; the canvas stays switched off, so the caller switches it on once it has
    /// injected the pop-up's services.
    /// </summary>
    public static RewardPopup Build(Scene scene)
    {
        var (holder, root, card) = MetaDialogLayout.Build(scene, "Reward", RewardPopup.SortOrder, new Vector2(820f, 720f), 30f);
        var canvas = holder.GameObject.GetComponentInParent<Canvas>()!;
        canvas.GameObject.SetActive(false);
        var popup = holder.GameObject.AddComponent<RewardPopup>();
        popup.Canvas = canvas;
        popup.Panel = root.GameObject;
        var title = UiKit.At(card, "Reward title", new Vector2(0.5f, 0f), new Vector2(-20f, 80f), new Vector2(600f, 90f));
        UiKit.Fitted(UiKit.Label(title, "Reward title text", "Reward.Title", 64f, PartyPalette.Ink), 64);

        var header = UiKit.At(card, "Skin header", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(720f, 80f));
        popup.HeaderLable = UiKit.Fitted(UiKit.Text(header, "Skin name", string.Empty, 52f, PartyPalette.Grape), 52);
        var rarity = UiKit.At(header, "Rarity", new Vector2(0.5f, 1f), new Vector2(0f, 36f), new Vector2(260f, 52f));
        popup.RarityBack = UiKit.Image(rarity, Color.FromBytes(0xFF, 0x4F, 0x9A), PartyPalette.PillSprite);
        popup.RarityText = UiKit.Fitted(UiKit.Text(rarity, "Rarity text", string.Empty, 34f, PartyPalette.Paper), 34);
        popup.HeaderObj = header.GameObject;

        var soft = UiKit.At(card, "Coin", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(220f, 220f));
        UiKit.Image(soft, PartyPalette.Sun, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(soft, "Coin inner", 36f), PartyPalette.SunShade, PartyPalette.CircleSprite);
        popup.SoftIcon = soft.GameObject;
        var icon = UiKit.At(card, "Reward icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(260f, 260f));
        popup.RewardIcon = UiKit.Image(icon, Color.White);
        popup.RewardIcon.PreserveAspect = true;
        var count = UiKit.At(card, "Amount", new Vector2(0.5f, 1f), new Vector2(0f, -195f), new Vector2(500f, 90f));
        popup.CountLable = UiKit.Fitted(UiKit.Text(count, "Amount text", string.Empty, 80f, PartyPalette.Ink), 80);

        popup.GetBtn = Pill(card, "Reward get", "Reward.Get", PartyPalette.Mint, PartyPalette.MintShade);
        popup.EquipBtn = Pill(card, "Reward equip", "Reward.Equip", PartyPalette.Grape, PartyPalette.SkyDeep);
        popup.CloseBtn = MetaDialogLayout.CloseCross(card, "Reward");
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A button whose lip, face and label show and hide as one.</summary>
    private static UIButton Pill(RectTransform card, string name, string term, Color face, Color lip)
    {
        var (button, label) = HudButton.Pill(card, name, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(400f, 120f), face, lip, 56f);
        label.GameObject.AddComponent<Wobblon.Localization.LocalizedText>().Term = term;
        return button;
    }
}
