/*
 * Assembles the main scene from the back to the front: the 3D backdrop and characters, then a
 * canvas of windows, the top panel over them, and a separate quit canvas. The order in Build
 * matters, since later steps look up objects by name that earlier steps must have put in the
 * scene. The private helpers create the widgets, then attach the components that run them and hand
 * over the references those need. Layout is anchor plus offset, with y growing downwards, so
 * offsets from a bottom anchor are negative.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The main scene: the field behind with the player's character, the main menu and its windows, the top panel and the quit question.</summary>
public static class MainSceneBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var camera = new Vector3(-1.2f, 2.6f, -7.5f);
        var beansAt = new Vector3(-4.2f, 0f, 1.2f);
        // Still beans are turned off because the scene places its own characters at the same spot
        // on the next line.
        PartyBackdrop.Build(scene, camera, new Vector3(-2.6f, 1.2f, 1f), beansAt, stillBeans: false);
        Wobblon.Skins.MainSceneCharacters.Build(scene, beansAt, camera, new Vector3(-5.4f, 0f, 0.2f));
        // Find is asserted non-null, so the camera must already be in the scene and keep this
        // name; otherwise building stops with a null reference.
        scene.Find("Camera")!.AddComponent<CameraMainSceneActivator>();
        // The backdrop names two boxes Block. Find returns a single object, so one box gets the
        // turning component and the other stays as placed.
        scene.Find("Block")!.AddComponent<Wobblon.Meta.RotationAnim>().Target = Vector3.UnitY;
        var canvas = UiKit.Canvas(scene, "Main canvas", 0);
        var windows = UiKit.Fill(UiKit.RootOf(canvas), "Windows");
        BuildMainMenu(windows);
        Wobblon.Shop.ShopWindowBuilder.Build(windows);
        Wobblon.Skins.SkinsWindowBuilder.Build(windows);
        SettingsWindowBuilder.Build(windows);
        // Added to the canvas root after the Windows object, so the panel is drawn over whichever
        // window is open. Inside Windows it would be just another sibling of them.
        BuildTopPanel(UiKit.RootOf(canvas));
        BuildQuitQuestion(scene);
    }

    private static void BuildMainMenu(RectTransform parent)
    {
        var window = UiKit.Fill(parent, "Main menu window");
        // The drag pad goes in before the other widgets, so those added later lie over it and get
        // their own taps. The character must already be in the scene, since the lookup is asserted
        // non-null.
        Turntable(window, window.GameObject.Scene.Find("Menu character")!.Transform);
        TitleText.Build(window, new Vector2(1f, 0f), new Vector2(-560, 250), new Vector2(1000, 220), 170);
        var tagline = UiKit.At(window, "Tagline", new Vector2(1f, 0f), new Vector2(-560, 380), new Vector2(900, 70));
        UiKit.Label(tagline, "Tagline text", "Start.Tagline", 48, PartyPalette.Ink);
        var play = UiKit.Button(window, "Play button", "MainMenu.Play", new Vector2(1f, 1f), new Vector2(-420, -190), new Vector2(600, 190), PartyPalette.Sun, PartyPalette.SunShade, PartyPalette.Ink, 96);
        // Gathers the Shop and Skins labels, which MenuButton returns for this purpose. The larger
        // Play label is not part of the group.
        var sizes = window.GameObject.AddComponent<ConsistantTextSize>();
        sizes.TextList.Add(MenuButton(window, "Shop button", "MainMenu.Shop", new Vector2(-900, -170), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, MainSceneWindows.Shop));
        sizes.TextList.Add(MenuButton(window, "Skins button", "MainMenu.Skins", new Vector2(-1230, -170), PartyPalette.Grape, PartyPalette.SkyDeep, MainSceneWindows.Skins));
        var menu = window.GameObject.AddComponent<MainMenuWindow>();
        menu.PlayButton = play;
        SelectMapLayout.Build(window, window.GameObject.Scene);
        Wobblon.Meta.MetaMenuLayout.Build(window, window.GameObject.Scene);
    }

    /// <summary>The area over the menu character that turns it when dragged and opens the skins when tapped; under every button.</summary>
    private static void Turntable(RectTransform window, Transform character)
    {
        // The pad is placed from the top left corner and is 420 wide around x 765, so it reaches
        // from 555 to 975. It does not follow the character: if that moves on screen, these
        // numbers must change too.
        var pad = UiKit.At(window, "Turntable", Vector2.Zero, new Vector2(765, 560), new Vector2(420, 560));
        // Alpha 0 keeps the pad unseen, while raycast lets it receive the drag and the tap.
        UiKit.Image(pad, Color.White with { A = 0f }, raycast: true);
        pad.GameObject.AddComponent<Wobblon.Meta.RotationChar>().ObjRotation = character;
    }

    private static UIText MenuButton(RectTransform parent, string name, string term, Vector2 offset, Color face, Color lip, MainSceneWindows target)
    {
        var button = UiKit.Button(parent, name, term, new Vector2(1f, 1f), offset, new Vector2(300, 130), face, lip, PartyPalette.Paper, 50);
        button.GameObject.AddComponent<OpenWindowBtn>().WindowType = target;
        // Inactive children are searched too, so the label is found even if it is switched off
        // while the menu is built.
        return button.GameObject.GetComponentInChildren<UIText>(includeInactive: true)!;
    }

    private static void BuildTopPanel(RectTransform parent)
    {
        var bar = UiKit.Fill(parent, "Top panel");
        var topPanel = bar.GameObject.AddComponent<TopPanel>();

        var coins = UiKit.At(bar, "Coins", new Vector2(1f, 0f), new Vector2(-250, 80), new Vector2(340, 100));
        UiKit.Image(coins, PartyPalette.Ink with { A = 0.55f }, PartyPalette.PillSprite);
        var coin = UiKit.At(coins, "Coin", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(84, 84));
        UiKit.Image(coin, PartyPalette.Sun, PartyPalette.CircleSprite);
        // A smaller, darker disc inside the coin leaves a bright rim around it.
        UiKit.Image(UiKit.Fill(coin, "Coin inner", 16), PartyPalette.SunShade, PartyPalette.CircleSprite);
        var amount = UiKit.At(coins, "Amount", new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(200, 90));
        topPanel.SoftMoneyText = UiKit.Text(amount, "Amount text", "0", 56, PartyPalette.Paper);

        var settings = UiKit.Button(bar, "Settings button", "MainMenu.Settings", new Vector2(1f, 0f), new Vector2(-640, 80), new Vector2(360, 100), PartyPalette.Mint, PartyPalette.MintShade, PartyPalette.Paper, 44);
        // The button's parent holds both its face and the lip below it, so Shown refers to the
        // whole button and not the face alone.
        settings.GameObject.AddComponent<SettingOpenWindowBtn>().Shown = settings.Transform.Parent!.GameObject;

        // The back button and the title share one object, so the top panel can handle them through
        // the single HeaderObj reference, while coins and settings stay outside it.
        var header = UiKit.Fill(bar, "Header");
        var back = UiKit.Button(header, "Back button", "Common.Back", new Vector2(0f, 0f), new Vector2(190, 80), new Vector2(280, 100), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, PartyPalette.Paper, 46);
        back.GameObject.AddComponent<TopPanelBackButton>();
        var titleRect = UiKit.At(header, "Header title", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(900, 110));
        topPanel.HeaderText = UiKit.Text(titleRect, "Header title text", string.Empty, 76, PartyPalette.Paper);
        topPanel.HeaderObj = header.GameObject;
    }

    private static void BuildQuitQuestion(Scene scene)
    {
        // Number 60 puts the question above the main canvas, which has 0, and below the loading
        // canvas, which has 100.
        var canvas = UiKit.Canvas(scene, "Quit canvas", 60);
        var parts = ConfirmLayout.Build(UiKit.RootOf(canvas), "Quit question");
        // ConfirmLayout is a general stay-or-leave dialog, and the terms give it its quit wording.
        // Leave carries the Yes text and is also the YesButton below, so both pairings must be
        // changed together.
        Localize(parts.Question, "Quit.Question");
        Localize(parts.StayLabel, "Quit.No");
        Localize(parts.LeaveLabel, "Quit.Yes");
        var quit = parts.Root.AddComponent<QuitConfirmWindow>();
        quit.YesButton = parts.Leave;
        quit.NoButton = parts.Stay;
    }

    private static void Localize(UIText text, string term) => text.GameObject.AddComponent<LocalizedText>().Term = term;
}
