/*
 * Builds the standard HUD for a LevelUI that has no countdown text when it wakes, and stores the
 * parts in that LevelUI's properties. Build works through the canvas from the bars to the pause
 * menu; the private helpers each make one block and return what Build must store or wire.
 * Components added here get their services through explicit Construct calls, taken from the
 * LevelUI, so its injected fields must be set before Build runs. Later changes, such as hiding the
 * finish and restart panels at the start, are up to LevelUI and the components.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>
/// The game's standard level HUD on a 1920x1080 reference canvas under the HUD's object: the
/// progress bar and the rule line at the top, the series icons at the top left, the condition
/// line at the top right, the countdown in the middle, the finish ribbon with confetti on both
/// sides, and the replay offer.
/// </summary>
public static class LevelHudLayout
{
    /// <summary>Sort order of the HUD: above the world and the touch controls (4), so its buttons and panels take their taps before the look pad.</summary>
    public const int SortOrder = 5;

    /// <summary>Icon slots of the series row; a series has at most this many rounds.</summary>
    public const int SeriesSlots = 6;

    public static void Build(LevelUI ui)
    {
        var scene = ui.GameObject.Scene;
        var canvas = UiKit.Canvas(scene, "Level HUD", SortOrder);
        canvas.GameObject.Transform.SetParent(ui.Transform);
        var root = UiKit.RootOf(canvas);

        // Two bars are laid at the same spot, each with its own component: one follows simple
        // progress events, the other checkpoint events. BarRoot is the holder rather than the
        // frame, so the shadow goes away with the bar.
        var bar = ProgressBar(root);
        var race = bar.Frame.GameObject.AddComponent<LevelProgress>();
        race.Construct(ui.Events);
        race.ProgressBar = bar.Fill;
        race.BarRoot = bar.Holder.GameObject;
        var checkpointBar = ProgressBar(root);
        var checkpoints = checkpointBar.Frame.GameObject.AddComponent<LevelCheckpointProgress>();
        checkpoints.Construct(ui.Events);
        checkpoints.ProgressBar = checkpointBar.Fill;
        checkpoints.BarRoot = checkpointBar.Holder.GameObject;

        // The rule and condition lines only inform, so they do not block pointers and a touch on
        // them can still reach the controls underneath.
        var rule = UiKit.Panel(root, "Rule line", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1000f, 84f), PartyPalette.Grape, blocksPointers: false);
        ui.ModeNameText = UiKit.Fitted(UiKit.Text(rule, "Rule text", string.Empty, 44f, PartyPalette.Paper), 44);

        var condition = UiKit.Panel(root, "Condition line", new Vector2(1f, 0f), new Vector2(-230f, 70f), new Vector2(380f, 96f), PartyPalette.Sun, blocksPointers: false);
        ui.LostPlayerText = UiKit.Fitted(UiKit.Text(condition, "Condition text", string.Empty, 56f, PartyPalette.Ink), 56);

        SeriesIcons(root, ui);

        var msgRect = UiKit.At(root, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(900f, 420f));
        ui.MsgText = UiKit.Text(msgRect, "Countdown text", string.Empty, 300f, PartyPalette.Grape);
        // These two are position markers and draw nothing. LevelUI reads their anchored positions
        // and slides each countdown step from y -160 to -40, 120 units down, in TimeMsg seconds.
        ui.StartPos = UiKit.At(root, "Countdown start", new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), Vector2.One);
        ui.EndPos = UiKit.At(root, "Countdown end", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), Vector2.One);

        var finish = UiKit.Fill(root, "Finish panel");
        // The ribbon spans the full 1920 reference width. Its colour here is only a start value,
        // as LevelUI.FinishMsg recolours it for a win or a loss.
        var ribbon = UiKit.At(finish, "Finish ribbon", new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(1920f, 260f));
        ui.FinishRibbon = UiKit.Image(ribbon, PartyPalette.Bubblegum);
        // The text has a holder beside the ribbon, not inside it, because FinishMsg scales the
        // text alone from 0 to 1.5. At that scale a 1100-wide box takes 1650 units, still within
        // the ribbon.
        var textRect = UiKit.At(finish, "Finish text holder", new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(1100f, 200f));
        ui.FinishText = UiKit.Fitted(UiKit.Text(textRect, "Finish text", string.Empty, 110f, PartyPalette.Paper), 110);
        ui.FinishPanel = finish.GameObject;

        // The confetti hangs on the root, not on the finish panel, since the panel shows after a
        // loss too while the celebration belongs to a win. The component itself sits on the panel,
        // which FinishMsg switches on before it calls ShowFinal.
        var particles = finish.GameObject.AddComponent<GameParticles>();
        particles.FinalObjects.Add(Confetti(root, "Confetti left", new Vector2(0.2f, 0.62f), 5));
        particles.FinalObjects.Add(Confetti(root, "Confetti right", new Vector2(0.8f, 0.62f), 9));
        ui.GameParticles = particles;

        var hints = ControlHintsLayout.Build(root, "Control hints", new Vector2(0.5f, 1f), new Vector2(0f, -70f), showsAtRoundStart: true);
        hints.Construct(ui.Events, ui.Devices);
        ui.ControlHints = hints;

        // The two overlays come last under the root, after everything they have to cover.
        ui.RestartLevelPanel = RestartPanel(root, ui);
        ui.PausePanel = PausePanel(root, ui);
    }

    /// <summary>
    /// The component goes on a holder that stays active, and only the inner panel is switched on
    /// and off. The back handling needs the component's object to be active in the hierarchy, while
    /// IsOpen looks at the panel.
    /// </summary>
    private static LevelPausePanel PausePanel(RectTransform root, LevelUI ui)
    {
        var holder = UiKit.Fill(root, "Pause");
        var panel = UiKit.Fill(holder, "Pause panel");
        UiKit.Image(panel, PartyPalette.Dim, raycast: true);
        var card = UiKit.Panel(panel, "Pause card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 560f), PartyPalette.Paper);
        var title = UiKit.At(card, "Pause title", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(700f, 120f));
        ui.AddLabel(UiKit.Fitted(UiKit.Text(title, "Pause title text", string.Empty, 80f, PartyPalette.Ink), 80), "Game.Pause.Title");
        var (resume, resumeLabel) = HudButton.Pill(card, "Pause resume", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(560f, 130f), PartyPalette.Mint, PartyPalette.MintShade, 64f);
        ui.AddLabel(resumeLabel, "Game.Pause.Resume");
        var (leave, leaveLabel) = HudButton.Pill(card, "Pause leave", new Vector2(0.5f, 0f), new Vector2(0f, 450f), new Vector2(480f, 96f), PartyPalette.Bubblegum, PartyPalette.BubblegumShade, 44f);
        // The question is a child of the panel, so it disappears with the menu when the round
        // resumes.
        var confirm = ConfirmLayout.Build(panel, "Pause confirm");
        // The menu must start closed: IsOpen reads this flag, and with the panel left on, the
        // first press of the back key would resume instead of pausing.
        panel.GameObject.SetActive(false);
        var pause = holder.GameObject.AddComponent<LevelPausePanel>();
        pause.Panel = panel.GameObject;
        pause.ResumeButton = resume;
        pause.LeaveButton = leave;
        // The Leave label is not registered with AddLabel, because its term depends on whether the
        // session is a series or a single map; the pause panel picks it.
        pause.LeaveLabel = leaveLabel;
        pause.Confirm = confirm;
        // Construct has to follow the assignments above. It attaches the click listeners once and
        // skips parts that are null, so a button set afterwards would do nothing when pressed.
        pause.Construct(ui.Events, ui.Flow, ui.Levels, ui.Dialogs);
        // Fills the leave and confirmation texts for the first time; the panel redraws them
        // whenever the menu opens.
        pause.RefreshTexts();
        return pause;
    }


    /// <summary>A bar in a holder of its own, so hiding the holder hides the bar's shadow too (on levels without progress).</summary>
    private static (RectTransform Holder, RectTransform Frame, UIImage Fill) ProgressBar(RectTransform root)
    {
        var size = new Vector2(900f, 44f);
        var holder = UiKit.At(root, "Progress bar holder", new Vector2(0.5f, 0f), new Vector2(0f, 54f), size);
        var frame = UiKit.Panel(holder, "Progress bar", new Vector2(0.5f, 0.5f), Vector2.Zero, size, PartyPalette.Ink, blocksPointers: false);
        var track = UiKit.Fill(frame, "Track", 7f);
        UiKit.Image(track, new Color(1f, 1f, 1f, 0.25f), PartyPalette.PillSprite);
        var fillRect = UiKit.Fill(frame, "Fill", 7f);
        var fill = UiKit.Image(fillRect, PartyPalette.Mint, PartyPalette.PillSprite);
        // A filled image shows only the FillAmount share of its width, so progress needs no
        // resizing: 0.5 shows half the bar. It starts at 0 to stay empty until the first progress
        // arrives.
        fill.Type = UIImageType.Filled;
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return (holder, frame, fill);
    }

    private static void SeriesIcons(RectTransform root, LevelUI ui)
    {
        var row = UiKit.At(root, "Series icons", new Vector2(0f, 0f), new Vector2(250f, 70f), new Vector2(420f, 80f));
        var icons = row.GameObject.AddComponent<LevelIconProgress>();
        // The slot lists are still empty here, so a refresh at this point can only hide the row of
        // a one-round session. The component's Start refreshes again once the slots exist.
        icons.Construct(ui.Levels);
        // Each slot takes 70 units with its centre in the middle, so slot 0 sits at 35 and slot 5
        // at 385, and six slots fill the 420-wide row. A change to SeriesSlots needs a new row
        // width as well.
        for (var i = 0; i < SeriesSlots; i++)
        {
            var slot = UiKit.At(row, $"Round {i + 1}", new Vector2(0f, 0.5f), new Vector2(35f + (i * 70f), 0f), new Vector2(58f, 58f));
            UiKit.Image(slot, PartyPalette.Shadow, PartyPalette.CircleSprite);
            var done = UiKit.Fill(slot, "Done", 6f);
            UiKit.Image(done, PartyPalette.Mint, PartyPalette.CircleSprite);
            var current = UiKit.Fill(slot, "Current", 2f);
            UiKit.Image(current, PartyPalette.Sun, PartyPalette.CircleSprite);
            UiKit.Text(slot, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, PartyPalette.Paper);
            // The three lists share one index, the round counted from 0. In the third round of
            // five, LevelNumber is 2: slots 0 to 4 show, 0 and 1 are marked done, 2 is current and
            // slot 5 is hidden.
            icons.IconSlots.Add(slot.GameObject);
            icons.IconComplites.Add(done.GameObject);
            icons.IconActives.Add(current.GameObject);
        }
    }

    private static GameObject Confetti(RectTransform root, string name, Vector2 anchor, int seed)
    {
        var rect = UiKit.At(root, name, anchor, Vector2.Zero, new Vector2(10f, 10f));
        rect.GameObject.AddComponent<ConfettiBurst>().Seed = seed;
        // Switched off at once, so no confetti shows before GameParticles asks for it.
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// Builds the replay offer as a dimmed, tap-catching overlay with a card. Its component sits on
    /// the overlay itself, so when LevelUI.ResetUI switches off the component's object, dimming and
    /// card go together. The panel is left active here and that reset hides it.
    /// </summary>
    private static RestartLevelPanel RestartPanel(RectTransform root, LevelUI ui)
    {
        var dim = UiKit.Fill(root, "Restart panel");
        UiKit.Image(dim, PartyPalette.Dim, raycast: true);
        var card = UiKit.Panel(dim, "Restart card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 560f), PartyPalette.Paper);
        var title = UiKit.At(card, "Restart title", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(800f, 120f));
        ui.AddLabel(UiKit.Fitted(UiKit.Text(title, "Restart title text", string.Empty, 72f, PartyPalette.Ink), 72), "Game.Restart.Title");
        var (apply, applyLabel) = HudButton.Pill(card, "Restart apply", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(620f, 130f), PartyPalette.Mint, PartyPalette.MintShade, 64f);
        ui.AddLabel(applyLabel, "Game.Restart.Apply");
        // The icon is a child of the button, so it keeps its place at the left end wherever the
        // button is put. This relies on the pill's button object carrying a RectTransform.
        var icon = UiKit.At(apply.GameObject.GetComponent<RectTransform>()!, "Ad icon", new Vector2(0f, 0.5f), new Vector2(70f, -5f), new Vector2(70f, 70f));
        var applyIcon = UiKit.Image(icon, PartyPalette.Sun, PartyPalette.CircleSprite);
        var (close, closeLabel) = HudButton.Pill(card, "Restart close", new Vector2(0.5f, 0f), new Vector2(0f, 450f), new Vector2(420f, 90f), PartyPalette.InkSoft, PartyPalette.Ink, 40f);
        ui.AddLabel(closeLabel, "Game.Restart.Close");
        var panel = dim.GameObject.AddComponent<RestartLevelPanel>();
        panel.Construct(ui.Events, ui.Levels, ui.Dialogs);
        panel.ApplyButton = apply;
        panel.CloseButton = close;
        panel.ApplyIcon = applyIcon;
        return panel;
    }
}
