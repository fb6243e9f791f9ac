/*
 * Builds a small canvas with two score pills and a player tag, then keeps it in step with the
 * match that the controller runs. Awake makes the UI, and Start subscribes to the level events and
 * to each team's goal event. No score is stored here: every goal, round start or restart leads to
 * Refresh, which reads both totals from the controller again. The controller has to be assigned
 * before Awake for the pills to take the team colours, and before Start for goals to be heard.
 */
using System.Globalization;
using System.Numerics;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.UI;

namespace Wobblon.Level.Football;

/// <summary>
/// The score of a match under the rule line: each team's goals in its colour, left team first, and
/// a "you" tag under the player's team once the round starts. Hidden with the rest of the HUD when
/// the round completes.
/// </summary>
public sealed class FootballScoreboard : Component
{
    /// <summary>Term of the tag under the player's team.</summary>
    public const string YouTerm = "Level.Football.You";

    /// <summary>Scores up to this many are shown from texts made once.</summary>
    private const int CachedScores = 30;

    private static readonly string[] ScoreTexts = MakeScoreTexts();

    /// <summary>The match whose score is shown.</summary>
    public FootballLevelController? controller;

    [Inject] private EventManager _eventManager = null!;

    private readonly EventSubscriptions _subscriptions;
    private readonly Action _refresh;
    /// <summary>
    /// Indexed like the controller's teams: 0 is the left pill, 1 the right.
    /// </summary>
    private readonly UIText?[] _scores = new UIText?[2];
    private GameObject? _board;
    private RectTransform? _you;
    private UIText? _youText;
    /// <summary>
    /// Set once the goal handlers are attached, so they are added one time and OnDestroy removes
    /// them only if they were.
    /// </summary>
    private bool _hooked;

    public FootballScoreboard()
    {
        _refresh = Refresh;
        // Refresh copies the counts as they stand, so on a restart it has to run after the teams'
        // counts are cleared, or the old score would stay up.
        _subscriptions = new EventSubscriptions()
            .On<StartLevelEvent>(OnStartLevel)
            .On<RestartLevelEvent>(Refresh, SubscribeTypeEnum.Post)
            .On<CompleteLevelEvent>(_ => _board?.SetActive(false))
            .On<LocalizationUpdateEvent>(RefreshTerm);
    }

    /// <summary>The score shown for team <paramref name="team"/> (0 left, 1 right).</summary>
    public string ScoreText(int team) => _scores[team]?.Text ?? string.Empty;

    /// <summary>The team the "you" tag stands under, or -1 while it is hidden.</summary>
    public int YouUnder { get; private set; } = -1;

    protected override void Awake() => Build();

    protected override void Start()
    {
        _subscriptions.Subscribe(_eventManager);
        if (controller is not null && !_hooked)
        {
            _hooked = true;
            foreach (var team in controller.goals)
            {
                team.OnGoal += _refresh;
            }
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        _subscriptions.Unsubscribe();
        if (_hooked && controller is not null)
        {
            foreach (var team in controller.goals)
            {
                team.OnGoal -= _refresh;
            }
        }
    }

    private static string[] MakeScoreTexts()
    {
        var texts = new string[CachedScores + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    /// <summary>
    /// With 30 as the cached limit, 30 comes from the array and 31 is formatted anew; a negative
    /// number is formatted too, as it cannot index the array.
    /// </summary>
    private static string Score(int goals) => goals >= 0 && goals < ScoreTexts.Length ? ScoreTexts[goals] : goals.ToString(CultureInfo.InvariantCulture);

    private void Build()
    {
        var canvas = UiKit.Canvas(GameObject.Scene, "Score", LevelHudLayout.SortOrder);
        canvas.GameObject.Transform.SetParent(Transform);
        _board = canvas.GameObject;
        var root = UiKit.RootOf(canvas);
        var board = UiKit.Panel(root, "Score board", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(380f, 104f), PartyPalette.Ink, blocksPointers: false);
        UiKit.Text(board, "Score colon", ":", 64f, PartyPalette.Paper);
        for (var t = 0; t < 2; t++)
        {
            // The colour is read only here, with alpha forced to opaque; a later change of
            // teamColor does not reach the pill.
            var color = controller is not null && t < controller.goals.Count ? controller.goals[t].teamColor.WithAlpha(1f) : PartyPalette.InkSoft;
            var pill = UiKit.At(board, t == 0 ? "Left team" : "Right team", new Vector2(0.5f, 0.5f), new Vector2(t == 0 ? -95f : 95f, 0f), new Vector2(150f, 80f));
            UiKit.Image(pill, color, PartyPalette.PillSprite);
            _scores[t] = UiKit.Text(pill, "Goals", Score(0), 60f, PartyPalette.Paper);
        }

        _you = UiKit.At(root, "Your team", new Vector2(0.5f, 0f), new Vector2(-95f, 330f), new Vector2(150f, 44f));
        UiKit.Image(_you, PartyPalette.Sun, PartyPalette.PillSprite);
        _youText = UiKit.Text(_you, "Your team text", string.Empty, 30f, PartyPalette.Ink);
        _youText.BestFit = true;
        _youText.MaxSize = 30;
        _youText.MinSize = 14;
        _youText.Wrap = false;
        // Stays hidden until the round starts, because the controller decides the player's team
        // when it splits the characters in Init.
        _you.GameObject.SetActive(false);
        RefreshTerm();
    }

    private void OnStartLevel()
    {
        _board?.SetActive(true);
        // No controller, or a player in neither team, gives -1, which hides the tag.
        YouUnder = controller?.PlayerTeam ?? -1;
        if (_you is not null)
        {
            _you.GameObject.SetActive(YouUnder >= 0);
            // The offsets repeat those of the pills in Build, so both places must change together.
            _you.AnchoredPosition = new Vector2(YouUnder == 1 ? 95f : -95f, 330f);
        }

        Refresh();
    }

    private void Refresh()
    {
        if (controller is null)
        {
            return;
        }

        for (var t = 0; t < 2; t++)
        {
            if (_scores[t] is { } text)
            {
                // A team's score is what the other conceded: if left conceded 2 and right 1, the
                // board reads 1:2.
                text.Text = Score(controller.GoalsScored(t));
            }
        }
    }

    private void RefreshTerm()
    {
        if (_youText is not null)
        {
            _youText.Text = LocalizationWrapper.GetLoc(YouTerm);
        }
    }
}
