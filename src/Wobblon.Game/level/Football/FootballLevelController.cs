using System.Collections;
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Localization;
using Wobblon.Utils;

namespace Wobblon.Level.Football;

/// <summary>
/// A timed team game with two balls. The characters are split into two teams (the first half from
/// the left places, facing the right goal; the rest from the right places, facing back), each in
/// its colour. When the clock has run down the team that conceded fewer goals qualifies whole; on
/// a draw the next goal decides (golden goal). A replay puts the teams back on their sides with
/// the score at nil. The colours come off once the round is over, before the dropout screen.
/// </summary>
public sealed class FootballLevelController : BaseLevelController, IDataValidated, IQualifyingRule
{
    /// <summary>Regular time unless the level says otherwise (s).</summary>
    public const int DefaultGameTime = 120;

    private static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>Start places of the first team (index 0 of <see cref="goals"/>), used in order.</summary>
    public List<Transform> StartPositionsLeft = [];

    /// <summary>Start places of the second team, used in order.</summary>
    public List<Transform> StartPositionsRight = [];

    /// <summary>The two teams: index 0 plays from the left places, index 1 from the right.</summary>
    public List<BotFootBallTeamGoals> goals = [];

    /// <summary>Length of regular time (s).</summary>
    public int gameTime = DefaultGameTime;

    private readonly MatchClock _clock = new();
    private readonly Action _finishGameTime;
    private readonly Action<CharacterUnit> _onBallTouched;
    private readonly List<BallNavigationObstacle> _balls = [];
    private string _templateCondition = string.Empty;
    private RoutineHandle _timer;
    private int _remaining;
    private double _goldenGoalStart = -1;

    public FootballLevelController()
    {
        _finishGameTime = FinishGameTime;
        _onBallTouched = OnBallTouched;
    }

    /// <summary>
    /// As many characters as both sides can take when the first half goes left and the rest
    /// right: a side with fewer places than its half caps the teams.
    /// </summary>
    public override int StartPositionCount => TeamCapacity(StartPositionsLeft.Count, StartPositionsRight.Count);

    /// <summary>Seconds of regular time left on the clock.</summary>
    public int RemainingSeconds => _remaining;

    /// <summary>The condition line last shown: the clock, or the golden goal's text.</summary>
    public string ConditionText { get; private set; } = string.Empty;

    /// <summary>Regular time ended in a draw and the next goal decides.</summary>
    public bool IsGoldenGoal => _goldenGoalStart >= 0 && !_isGameFinish;

    /// <summary>Game time (s) from the end of a drawn regular time to the deciding goal; 0 when regular time decided.</summary>
    public double GoldenGoalSeconds { get; private set; }

    /// <summary>Times the player's character touched a ball since the round was prepared.</summary>
    public int PlayerBallTouches { get; private set; }

    /// <summary>The team the player plays for (0 left, 1 right), or -1 when the player is in neither.</summary>
    public int PlayerTeam
    {
        get
        {
            for (var i = 0; i < goals.Count; i++)
            {
                if (_player is not null && goals[i].Team.Contains(_player))
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>The characters <paramref name="left"/> and <paramref name="right"/> start places can split into the two teams.</summary>
    public static int TeamCapacity(int left, int right) => right <= left ? 2 * right : (2 * left) + 1;

    /// <summary>Goals team <paramref name="team"/> has scored (those the other team conceded).</summary>
    public int GoalsScored(int team) => goals.Count == 2 && team is 0 or 1 ? goals[1 - team].GoalsToMeCount : 0;

    public override void Init()
    {
        var characters = PrepareCharacters(StartPositionCount, out _templateCondition);
        foreach (var team in goals)
        {
            team.ClearTeam();
        }

        if (goals.Count != 2)
        {
            Log.Error($"{GameObject.Name}: a football level needs two teams, it has {goals.Count}");
        }
        else
        {
            // The roster keeps its first registered (the player) last: the split alone would put the player on the right every time.
            Shuffle(characters);
            var n = characters.Count;
            var direction = GetCharactersSettings().StartDirection;
            for (var i = 0; i < n; i++)
            {
                var unit = characters[i].Char;
                unit.SetActive(true);
                if (i < n / 2)
                {
                    Place(unit, StartPositionsLeft[i], direction);
                    goals[0].AddTeamMember(unit);
                }
                else
                {
                    Place(unit, StartPositionsRight[i - goals[0].Team.Count], -direction);
                    goals[1].AddTeamMember(unit);
                }
            }
        }

        PrepareRound();
    }

    /// <summary>The countdown has ended: the clock runs and the teams play.</summary>
    public override void StartGame()
    {
        base.StartGame();
        LevelStarted();
    }

    /// <summary>The clock runs from the full regular time and the teams play.</summary>
    public void LevelStarted()
    {
        Engine.Routines.Stop(_timer);
        _timer = Engine.Routines.Start(Timer(gameTime), GameObject);
        foreach (var team in goals)
        {
            team.Play();
        }
    }

    /// <summary>A replay: the clock stopped and full again, the score nil, every member back on its side's place; teams and colours stay.</summary>
    public override void Restart()
    {
        Engine.Routines.Stop(_timer);
        foreach (var team in goals)
        {
            team.OnGoal -= _finishGameTime;
        }

        LevelUI?.SettingLocation(_levelManager.GetCurLevelInfo()?.DescShortRulse ?? string.Empty);
        var direction = GetCharactersSettings().StartDirection;
        for (var t = 0; t < goals.Count && t < 2; t++)
        {
            var places = t == 0 ? StartPositionsLeft : StartPositionsRight;
            var team = goals[t].Team;
            for (var k = 0; k < team.Count && k < places.Count; k++)
            {
                Place(team[k], places[k], t == 0 ? direction : -direction);
            }
        }

        foreach (var team in goals)
        {
            team.ResetGoal();
        }

        PrepareRound();
    }

    public override void SkipLevel() => ResetColorTeams();

    public override void PostCompleteLevel() => ResetColorTeams();

    /// <summary>
    /// Regular time is up (or, in golden goal, a goal has been scored): the team that conceded
    /// fewer goals qualifies; on a draw the condition line says so and the next goal calls this again.
    /// </summary>
    public void FinishGameTime()
    {
        if (_isGameFinish || goals.Count == 0)
        {
            return;
        }

        ShowCondition(_clock.Text(0));
        var first = goals[0].GoalsToMeCount;
        var draw = true;
        foreach (var team in goals)
        {
            draw &= team.GoalsToMeCount == first;
        }

        if (draw)
        {
            ShowCondition(LocalizationWrapper.GetLoc(_templateCondition));
            if (_goldenGoalStart < 0)
            {
                _goldenGoalStart = Engine.Clock.Time;
            }

            foreach (var team in goals)
            {
                team.OnGoal -= _finishGameTime;
                team.OnGoal += _finishGameTime;
            }

            return;
        }

        var winner = goals[0];
        foreach (var team in goals)
        {
            if (team.GoalsToMeCount < winner.GoalsToMeCount)
            {
                winner = team;
            }
        }

        _finishCharacters.AddRange(winner.Team);
        _isPlayerWin = _player is not null && winner.Team.Contains(_player);
        GoldenGoalSeconds = _goldenGoalStart < 0 ? 0 : Math.Round(Engine.Clock.Time - _goldenGoalStart, 3);
        FinishGame();
        foreach (var team in goals)
        {
            team.Stop();
        }
    }

    /// <summary>Every member of every team shows its own colours again.</summary>
    public void ResetColorTeams()
    {
        foreach (var team in goals)
        {
            team.ResetColorForTeam();
        }
    }

    /// <summary>The whole winning team goes through and nobody else: two equal teams, and a quota of one team.</summary>
    public string? CheckPassing(SpecificLevelInfo rules)
    {
        if (rules.MaxChar % 2 != 0)
        {
            return $"is {rules.CharactersPassing} of {rules.MaxChar} characters: a football level needs an even number of characters, two equal teams, and lets one of them through";
        }

        return rules.CharactersPassing == rules.MaxChar / 2
            ? null
            : $"is {rules.CharactersPassing}: on a football level the winning team of {rules.MaxChar / 2} goes through, no more and no fewer";
    }

    public void Validate(SceneDataFaults faults)
    {
        if (goals.Count != 2)
        {
            faults.Add(nameof(goals), $"holds {goals.Count} teams, a match needs exactly two");
        }

        for (var i = 0; i < goals.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (ReferenceEquals(goals[i], goals[j]))
                {
                    faults.Add($"{nameof(goals)}[{i}]", $"is the team of {nameof(goals)}[{j}] again");
                }
                else if (goals[i].goalTrigger is { } trigger && ReferenceEquals(trigger, goals[j].goalTrigger))
                {
                    faults.Add($"{nameof(goals)}[{i}].{nameof(BotFootBallTeamGoals.goalTrigger)}", $"is the goal of {nameof(goals)}[{j}] too: one goal would count against both teams");
                }
            }
        }

        if (StartPositionsLeft.Count == 0 || StartPositionsRight.Count == 0)
        {
            faults.Add(StartPositionsLeft.Count == 0 ? nameof(StartPositionsLeft) : nameof(StartPositionsRight), "is empty: that team has nowhere to start");
        }
        else if (StartPositionCount < StartPositionsLeft.Count + StartPositionsRight.Count)
        {
            var shortSide = StartPositionsLeft.Count < StartPositionsRight.Count ? nameof(StartPositionsLeft) : nameof(StartPositionsRight);
            faults.Add(shortSide, $"is short: {StartPositionsLeft.Count} places on the left and {StartPositionsRight.Count} on the right split only {StartPositionCount} characters into two teams (the left takes half, the right the rest)");
        }

        if (gameTime < 1)
        {
            faults.Add(nameof(gameTime), $"is {gameTime}, a match needs at least a second");
        }
    }

    protected override void Start()
    {
        base.Start();
        foreach (var team in goals)
        {
            AddBall(team.ball);
            AddBall(team.ball2);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var ball in _balls)
        {
            ball.Touched -= _onBallTouched;
        }

        _balls.Clear();
        base.OnDestroy();
    }

    private static void Shuffle(List<CharactersManager.Character> characters)
    {
        for (var i = characters.Count - 1; i > 0; i--)
        {
            var j = RandUtils.Range(0, i + 1);
            (characters[i], characters[j]) = (characters[j], characters[i]);
        }
    }

    private static void Place(CharacterUnit unit, Transform place, Vector3 direction)
    {
        unit.SetPosition(place.Position);
        unit.SetDirection(direction);
    }

    /// <summary>What a prepared round starts from: nobody qualified, the full clock, regular time.</summary>
    private void PrepareRound()
    {
        _finishCharacters = [];
        _isPlayerWin = false;
        _goldenGoalStart = -1;
        GoldenGoalSeconds = 0;
        PlayerBallTouches = 0;
        _remaining = gameTime;
        _clock.Prepare(gameTime);
        ShowCondition(_clock.Text(gameTime));
        _gameManager.IsLevelLoadComplete = true;
    }

    private IEnumerator Timer(int seconds)
    {
        _remaining = seconds;
        while (true)
        {
            if (_remaining > 0)
            {
                yield return OneSecond;
                _remaining--;
                ShowCondition(_clock.Text(_remaining));
            }
            else
            {
                FinishGameTime();
                yield break;
            }
        }
    }

    private void ShowCondition(string text)
    {
        ConditionText = text;
        LevelUI?.UpdateCondition(text);
    }

    private void AddBall(BallNavigationObstacle? ball)
    {
        if (ball is null || _balls.Contains(ball))
        {
            return;
        }

        _balls.Add(ball);
        ball.Touched += _onBallTouched;
    }

    private void OnBallTouched(CharacterUnit character)
    {
        if (ReferenceEquals(character, _player))
        {
            PlayerBallTouches++;
        }
    }
}
