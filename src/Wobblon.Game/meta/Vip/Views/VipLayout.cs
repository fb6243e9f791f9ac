/*
 * Builds the VIP pop-up in code and hands its parts to the components that run it. Build lays out
 * the card, fills the properties of BuyVipPopup and VipButtonController, calls Perk for each line
 * of benefits and BuildShowcase for the character. That character lives in the 3D scene, not on
 * the canvas: its camera draws into CharControlVip.Picture, and the card shows that picture
 * through its sprite id. Nothing is kept here between calls.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>
/// The VIP pop-up's look: the showcase character under a gold crown beside what VIP gives, the next reward's amount and the
/// buy, collect or waiting button, on a canvas of its own above the main menu.
/// </summary>
public static class VipLayout
{
    /// <summary>Above the quests panel (30) and the rating prompt (35), below the reward pop-ups (45).</summary>
    public const int SortOrder = 40;

    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC3, 0x1F);
    public static readonly Color GoldShade = Color.FromBytes(0xD9, 0x8E, 0x04);
    /// <summary>
    /// Idle and IdleShade colour the waiting button, the one that takes no press.
    /// </summary>
    private static readonly Color Idle = Color.FromBytes(0xC9, 0xCD, 0xE2);
    private static readonly Color IdleShade = Color.FromBytes(0xA3, 0xA7, 0xC2);

    /// <summary>Where the showcase character stands: far below the scene, beside the skins' picture studio and out of its view.</summary>
    private static readonly Vector3 ShowcasePlace = new(40f, -400f, 0f);

    /// <summary>What the showcase character plays after each landing.</summary>
    private static readonly string[] ShowcaseClips = ["IdleStartCheer", "IdleStartWave", "IdleStartHop"];

    /// <summary>
    /// BuyVipPopup.OnInject reads CloseButtons, BuyButton and RewardButton once to attach its
    /// listeners, so injection must come after this method has filled them.
    /// </summary>
    public static BuyVipPopup Build(Scene scene)
    {
        var (holder, root, card) = MetaDialogLayout.Build(scene, "VIP", SortOrder, new Vector2(1300f, 780f), 30f);
        var popup = holder.GameObject.AddComponent<BuyVipPopup>();
        // The component sits on the holder and hides only the root below it, so a closed pop-up
        // still hears the event that opens it.
        popup.Panel = root.GameObject;

        var stage = UiKit.At(card, "Showcase", new Vector2(0f, 0.5f), new Vector2(300f, -20f), new Vector2(440f, 560f));
        UiKit.Image(stage, Color.FromBytes(0xFF, 0xF4, 0xD6), PartyPalette.RoundedSprite);
        var floor = UiKit.At(stage, "Showcase floor", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(260f, 60f));
        UiKit.Image(floor, Gold with { A = 0.35f }, PartyPalette.PillSprite);
        // The 352 by 448 picture times 1.25 gives 440 by 560, exactly the stage's size, so
        // changing one without the other leaves a gap or an overhang.
        var picture = UiKit.At(stage, "Showcase picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CharControlVip.Picture.Width * 1.25f, CharControlVip.Picture.Height * 1.25f));
        UiKit.Image(picture, Color.White, CharControlVip.SpriteId);
        var crown = UiKit.At(stage, "Crown badge", Vector2.Zero, new Vector2(65f, 65f), new Vector2(96f, 96f));
        UiKit.Image(crown, Gold, PartyPalette.CircleSprite);
        UiKit.Text(crown, "Crown", "♛", 64f, PartyPalette.Paper);
        // The showcase is not a child of the panel, so hiding the panel would not stop it; Open
        // and Close switch it themselves.
        popup.Showcase = BuildShowcase(scene);

        // A zero anchor shared by the right-hand column, which gets its place from the x offset of
        // 900 on a card 1300 wide.
        var right = new Vector2(0f, 0f);
        var title = UiKit.At(card, "VIP title", right, new Vector2(900f, 110f), new Vector2(700f, 120f));
        UiKit.Fitted(UiKit.Label(title, "VIP title text", "Vip.Title", 100f, PartyPalette.Grape), 100);
        Perk(card, 0, "Vip.Perk.NoAds");
        Perk(card, 1, "Vip.Perk.Coins");
        Perk(card, 2, "Vip.Perk.Skins");
        var amount = UiKit.At(card, "Amount", right, new Vector2(900f, 505f), new Vector2(700f, 80f));
        popup.AmountText = UiKit.Fitted(UiKit.Text(amount, "Amount text", string.Empty, 60f, PartyPalette.Ink), 60);

        var buttons = UiKit.At(card, "VIP buttons", right, new Vector2(900f, 640f), new Vector2(560f, 130f));
        // The controller sits on the row, not on a button it hides, since its OnDisable drops the
        // subscriptions that would show that button again. The three buttons share one spot
        // because its Refresh shows exactly one of them.
        var controller = buttons.GameObject.AddComponent<VipButtonController>();
        var buy = UiKit.Button(buttons, "Buy VIP", "Vip.Buy", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 120f), Gold, GoldShade, PartyPalette.Ink, 54f);
        popup.BuyButton = buy;
        // The button's parent is switched, so all that stands under that parent hides along with
        // the button.
        controller.BuyVipButton = buy.GameObject.Transform.Parent!.GameObject;
        var get = UiKit.Button(buttons, "Get VIP reward", "Vip.GetReward", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 120f), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 54f);
        // The pop-up sets this component's Pressed to its own Close.
        popup.RewardButton = get.GameObject.AddComponent<VipRewardButton>();
        controller.GetRewardButton = get.GameObject.Transform.Parent!.GameObject;
        var waiting = UiKit.Button(buttons, "Waiting for the VIP reward", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 120f), Idle, IdleShade, PartyPalette.Ink, 44f);
        waiting.Interactable = false;
        // A white disabled tint keeps the Idle colours as given while the button is not
        // interactable.
        waiting.Colors = waiting.Colors with { Disabled = Color.White };
        var timer = waiting.GameObject.AddComponent<VipTimerRewardPanel>();
        // The button's own label, created empty, becomes the timer's text.
        timer.Timer = waiting.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        controller.WaitingRewardButton = waiting.GameObject.Transform.Parent!.GameObject;

        var unavailable = UiKit.At(card, "Not available", right, new Vector2(900f, 735f), new Vector2(700f, 50f));
        UiKit.Fitted(UiKit.Label(unavailable, "Not available text", "Vip.NotAvailable", 36f, PartyPalette.Bubblegum), 36);
        popup.NotAvailableObj = unavailable.GameObject;

        popup.CloseButtons.Add(MetaDialogLayout.CloseCross(card, "VIP"));
        return popup;
    }

    /// <summary>
    /// The showcase character, far below the scene and out of every other camera's view, with the
    /// camera that draws it into the pop-up's picture; hidden until the pop-up opens.
    /// </summary>
    private static GameObject BuildShowcase(Scene scene)
    {
        var root = scene.CreateObject("VIP showcase");
        // Set before the camera is aimed, because LookAt works from the camera's final world
        // position.
        root.Transform.Position = ShowcasePlace;
        var character = scene.CreateObject("VIP showcase character", root.Transform);
        // The camera stands on the negative z side, so the bean faces it, turned about 17 degrees
        // towards positive x.
        character.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0.3f, 0f, -1f), Vector3.UnitY);
        var skins = character.AddComponent<Wobblon.Skins.CharacterSkinsMenuController>();
        skins.IsStartCurSkin = false;
        skins.CastsShadow = false;
        // A child of the root, not of the character, so the view holds still while the bean jumps.
        var camera = scene.CreateObject("VIP showcase camera", root.Transform).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 1.2f, -4.8f);
        camera.Transform.LookAt(ShowcasePlace + new Vector3(0f, 1.0f, 0f));
        camera.FieldOfViewDegrees = 36f;
        camera.NearClipMetres = 0.5f;
        camera.FarClipMetres = 10f;
        // A clear background lets the stage and its floor show around the bean.
        camera.ClearColor = Color.Clear;
        camera.SkyColor = Color.Clear;
        camera.Enabled = false;
        var showcase = character.AddComponent<CharControlVip>();
        showcase.Skins = skins;
        showcase.Camera = camera;
        showcase.Clips.AddRange(ShowcaseClips);
        // Activating this object runs CharControlVip.OnEnable, which starts the jumps and turns
        // the camera on; deactivating it undoes both.
        character.SetActive(false);
        return character;
    }

    private static void Perk(RectTransform card, int index, string term)
    {
        // Rows fall at 225, 310 and 395; a fourth at 480 would run into the amount at 505.
        var y = 225f + (index * 85f);
        var tick = UiKit.At(card, "Perk tick " + (index + 1), Vector2.Zero, new Vector2(610f, y), new Vector2(60f, 60f));
        UiKit.Image(tick, PartyPalette.Mint, PartyPalette.CircleSprite);
        UiKit.Text(tick, "Perk tick mark", "✓", 40f, PartyPalette.Paper);
        var line = UiKit.At(card, "Perk " + (index + 1), Vector2.Zero, new Vector2(940f, y), new Vector2(580f, 70f));
        UiKit.Fitted(UiKit.Label(line, "Perk text", term, 44f, PartyPalette.Ink, TextAnchor.MiddleLeft), 44);
    }
}
