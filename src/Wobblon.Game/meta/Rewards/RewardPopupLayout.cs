using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>The reward pop-up's look: a card with the reward's icon and amount (or a skin's name and rarity), and its buttons, above every menu panel.</summary>
public static class RewardPopupLayout
{
    /// <summary>Above the menu's panels (up to 40), below the quit question (60).</summary>
    public const int SortOrder = 45;

    public static RewardPopup Build(Scene scene)
    {
        var (holder, root, card) = MetaDialogLayout.Build(scene, "Reward", SortOrder, new Vector2(820f, 720f), 30f);
        var popup = holder.GameObject.AddComponent<RewardPopup>();
        popup.Panel = root.GameObject;
        var title = UiKit.At(card, "Reward title", new Vector2(0.5f, 0f), new Vector2(-20f, 80f), new Vector2(600f, 90f));
        UiKit.Fitted(UiKit.Label(title, "Reward title text", "Reward.Title", 64f, PartyPalette.Ink), 64);

        var header = UiKit.At(card, "Skin header", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(720f, 80f));
        popup.HeaderLable = UiKit.Fitted(UiKit.Text(header, "Skin name", string.Empty, 52f, PartyPalette.Grape), 52);
        var rarity = UiKit.At(header, "Rarity", new Vector2(0.5f, 1f), new Vector2(0f, 36f), new Vector2(260f, 52f));
        UiKit.Image(rarity, Color.FromBytes(0xFF, 0x4F, 0x9A), PartyPalette.PillSprite);
        popup.RarityText = UiKit.Fitted(UiKit.Text(rarity, "Rarity text", string.Empty, 34f, PartyPalette.Paper), 34);
        popup.HeaderObj = header.GameObject;

        var soft = UiKit.At(card, "Coin", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(220f, 220f));
        UiKit.Image(soft, PartyPalette.Sun, PartyPalette.CircleSprite);
        UiKit.Image(UiKit.Fill(soft, "Coin inner", 36f), PartyPalette.SunShade, PartyPalette.CircleSprite);
        popup.SoftIcon = soft.GameObject;
        var skin = UiKit.At(card, "Skin", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(220f, 220f));
        UiKit.Image(skin, VipLayout.Gold, PartyPalette.CircleSprite);
        UiKit.Text(skin, "Skin crown", "♛", 150f, PartyPalette.Paper);
        popup.SkinIcon = skin.GameObject;
        var count = UiKit.At(card, "Amount", new Vector2(0.5f, 1f), new Vector2(0f, -195f), new Vector2(500f, 90f));
        popup.CountLable = UiKit.Fitted(UiKit.Text(count, "Amount text", string.Empty, 80f, PartyPalette.Ink), 80);

        popup.GetBtn = UiKit.Button(card, "Reward get", "Reward.Get", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(400f, 120f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 56f);
        popup.EquipBtn = UiKit.Button(card, "Reward equip", "Reward.Equip", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(400f, 120f), PartyPalette.Grape, PartyPalette.SkyDeep, PartyPalette.Paper, 56f);
        popup.CloseBtn = MetaDialogLayout.CloseCross(card, "Reward");
        return popup;
    }
}
