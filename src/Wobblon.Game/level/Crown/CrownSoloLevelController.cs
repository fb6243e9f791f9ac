using System.Collections;
using Marlpine.TimeManagement;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// A grab game against the clock: half the characters start with a crown (the first half of the
/// roster's order, as far as the crowns go), a crownless character takes one by touching its
/// wearer, and when the clock runs out exactly the wearers qualify, in the order the crowns were
/// dealt. Crownless bots chase the player when the player wears a crown, and otherwise the wearer
/// of the crown nearest to them. A character that falls off the arena starts again from a start
/// place, and a wearer that falls loses its crown to the crown's spot. The crowns switch off two
/// seconds after the decision.
/// </summary>
public sealed class CrownSoloLevelController : BaseLevelController, IUpdatable, IDataValidated, IQualifyingRule
{
    /// <summary>Seconds between the decision and the crowns switching off.</summary>
    public const float CrownsOffDelaySeconds = 2f;

    /// <summary>
    /// A chasing bot is sent again only once its quarry is this far (m) across from where it was
    /// last sent: the way to a point that near is the same, and finding it every frame is not free.
    /// </summary>
    public const float ChaseSlack = 0.5f;

    /// <summary>Lowest and highest avoidance priority a bot's guide draws at the start.</summary>
    public const int LeastAvoidancePriority = 1;

    public const int MostAvoidancePriority = 99;

    /// <summary>Start places, used in list order.</summary>
    public List<Transform> startPositions = [];

    /// <summary>Every crown of the level, dealt in this order.</summary>
    public List<CrownSolo> crowns = [];

    /// <summary>Length of the round, seconds of game time.</summary>
    public int gameTime = 120;

    private readonly List<BotControlAbility> _bots = [];
    private readonly List<CrownSolo> _activeCrows = [];
    private readonly List<CharacterUnit> _roundCharacters = [];
    private readonly ClockLine _clock = new();
    private readonly WaitSeconds _tick = new(1f);
    private readonly EventSubscriptions _roundEvents;
    private RoutineHandle _timer;
    private bool _updating;

    public CrownSoloLevelController()
    {
        _roundEvents = new EventSubscriptions()
            .On<CharacterDropEvent>(OnCharacterDrop)
            .On<SessionCompleteEvent>(OnSessionComplete);
    }

    public override int StartPositionCount => startPositions.Count;

    /// <summary>The crowns in play this round, in the order they were dealt: the order the wearers qualify in.</summary>
    public IReadOnlyList<CrownSolo> ActiveCrowns => _activeCrows;

    /// <summary>The bots among the round's characters (the autoplayed player among them).</summary>
    public IReadOnlyList<BotControlAbility> Bots => _bots;

    /// <summary>The characters placed for the round, in the roster's order.</summary>
    public IReadOnlyList<CharacterUnit> RoundCharacters => _roundCharacters;

    /// <summary>Whole seconds left on the round's clock.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>The condition line last shown: the time left.</summary>
    public string ConditionText { get; private set; } = string.Empty;

    /// <summary>Times crowns changed hands in the current round.</summary>
    public int CrownChanges
    {
        get
        {
            var changes = 0;
            foreach (var crown in _activeCrows)
            {
                changes += crown.Changes;
            }

            return changes;
        }
    }

    public override void Init()
    {
        var characters = PrepareCharacters(StartPositionCount, out _);
        var direction = GetCharactersSettings().StartDirection;
        _roundCharacters.Clear();
        for (var i = 0; i < startPositions.Count && i < characters.Count; i++)
        {
            var unit = characters[i].Char;
            unit.SetActive(true);
            unit.SetPosition(startPositions[i].Position);
            unit.SetDirection(direction);
            _roundCharacters.Add(unit);
        }

        _bots.Clear();
        foreach (var unit in _roundCharacters)
        {
            if (unit.GameObject.GetComponent<BotControlAbility>() is { } bot)
            {
                _bots.Add(bot);
            }
        }

        _activeCrows.Clear();
        var dealt = Math.Min(_roundCharacters.Count / 2, crowns.Count);
        for (var i = 0; i < crowns.Count; i++)
        {
            if (i < dealt)
            {
                crowns[i].SetOwnerForce(_roundCharacters[i], _roundCharacters);
                _activeCrows.Add(crowns[i]);
            }
            else
            {
                crowns[i].Deactivate();
            }
        }

        _finishCharacters = new List<CharacterUnit>(dealt);
        _isPlayerWin = false;
        _clock.Prepare(gameTime);
        ShowClock(gameTime);
        _gameManager.IsLevelLoadComplete = true;
    }

    public override void StartGame()
    {
        base.StartGame();
        Engine.Routines.Stop(_timer);
        _timer = Engine.Routines.Start(Timer(gameTime), GameObject);
        foreach (var bot in _bots)
        {
            bot.AvoidancePriority = RandUtils.Range(LeastAvoidancePriority, MostAvoidancePriority + 1);
        }

        if (!_updating)
        {
            _updating = true;
            this.EnableUpdates();
        }
    }

    /// <summary>The round again from its start: the crowns back, then dealt anew to the first half of the roster.</summary>
    public override void Restart()
    {
        Engine.Routines.Stop(_timer);
        DeactivateCrowns();
        Init();
    }

    public override void SkipLevel()
    {
        Engine.Routines.Stop(_timer);
        DeactivateCrowns();
    }

    /// <summary>The clock has run out: the wearers of the crowns qualify, in the order the crowns were dealt.</summary>
    public void FinishGameTime()
    {
        ShowClock(0);
        _finishCharacters.Clear();
        foreach (var crown in _activeCrows)
        {
            if (crown.Owner is { } wearer && !_finishCharacters.Contains(wearer))
            {
                _finishCharacters.Add(wearer);
                _isPlayerWin |= IsPlayer(wearer);
            }
        }

        FinishGame();
    }

    /// <summary>Switches every crown of the round off, back under the level.</summary>
    public void DeactivateCrowns()
    {
        foreach (var crown in _activeCrows)
        {
            if (!crown.IsDestroyed)
            {
                crown.Deactivate();
            }
        }
    }

    /// <summary>Crownless bots chase: the player when the player wears a crown, otherwise the wearer of the nearest crown.</summary>
    public void OnUpdate()
    {
        if (_isGameFinish || _activeCrows.Count == 0)
        {
            return;
        }

        var playerWears = PlayerCrown() is not null;
        foreach (var bot in _bots)
        {
            if (bot.IsDestroyed || !bot.Unit.GameObject.ActiveInHierarchy || Wears(bot.Unit))
            {
                continue;
            }

            if (playerWears && _player is not null)
            {
                Chase(bot, _player.Transform.Position);
            }
            else if (Nearest(bot.BodyPosition) is { } crown)
            {
                Chase(bot, crown.Owner is { } wearer ? wearer.Transform.Position : crown.Transform.Position - CrownSolo.WearPosition);
            }
        }
    }

    /// <summary>
    /// A character fell off the arena (or hung stuck): it starts again from a start place drawn at
    /// random. A wearer falling in the round loses its crown to the crown's spot, so nobody
    /// qualifies from the void.
    /// </summary>
    public void OnCharacterDrop(CharacterDropEvent e)
    {
        if (startPositions.Count == 0 || e.Character is not { } character)
        {
            return;
        }

        foreach (var crown in _activeCrows)
        {
            if (ReferenceEquals(crown.Owner, character) && crown.InPlay)
            {
                crown.DropToSpot();
            }
        }

        character.SetPosition(startPositions[RandUtils.Range(0, startPositions.Count)].Position);
    }

    public string? CheckPassing(SpecificLevelInfo rules)
    {
        var expected = Math.Min(rules.MaxChar / 2, crowns.Count);
        return rules.CharactersPassing == expected
            ? null
            : $"is {rules.CharactersPassing}, but the wearers of the crowns qualify: the smaller of half of {nameof(SpecificLevelInfo.MaxChar)} ({rules.MaxChar / 2}) and the {crowns.Count} crowns of the scene, {expected}";
    }

    public void Validate(SceneDataFaults faults)
    {
        if (startPositions.Count == 0)
        {
            faults.Add(nameof(startPositions), "is empty, characters have nowhere to start");
        }

        if (crowns.Count == 0)
        {
            faults.Add(nameof(crowns), "is empty: nobody could qualify");
        }

        for (var i = 0; i < crowns.Count; i++)
        {
            if (crowns[i] is null)
            {
                faults.Add($"{nameof(crowns)}[{i}]", "is not set");
            }
            else if (crowns[i].wayPoints.Count == 0)
            {
                faults.Add($"{nameof(crowns)}[{i}]", $"crown '{crowns[i].GameObject.Name}' has no {nameof(CrownSolo.wayPoints)}: a bot wearing it would stand still");
            }

            for (var j = 0; j < i; j++)
            {
                if (crowns[i] is not null && ReferenceEquals(crowns[i], crowns[j]))
                {
                    faults.Add($"{nameof(crowns)}[{i}]", $"is {nameof(crowns)}[{j}] again");
                }
            }
        }

        if (gameTime <= 0)
        {
            faults.Add(nameof(gameTime), $"is {gameTime}, the round would be over at once");
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _roundEvents.Subscribe(_eventManager);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _roundEvents.Unsubscribe();
    }

    /// <summary>The level goes: crowns still on characters are taken with it, and the chase ends.</summary>
    protected override void OnDestroy()
    {
        Engine.Routines.Stop(_timer);
        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }

        foreach (var crown in crowns)
        {
            if (crown is not null && !crown.IsDestroyed)
            {
                crown.Deactivate();
            }
        }

        base.OnDestroy();
    }

    /// <summary>The session ends (the player left the round, or the last round is over): the crowns go back before the characters do.</summary>
    private void OnSessionComplete(SessionCompleteEvent e)
    {
        Engine.Routines.Stop(_timer);
        DeactivateCrowns();
    }

    /// <summary>One second at a time, each against the round's start so no second drifts; then the decision, and the crowns off two seconds later.</summary>
    private IEnumerator Timer(int seconds)
    {
        var start = Engine.Clock.Time;
        SecondsLeft = seconds;
        while (SecondsLeft > 0)
        {
            SecondsLeft--;
            _tick.Seconds = (float)(start + (seconds - SecondsLeft) - Engine.Clock.Time);
            yield return _tick;
            ShowClock(SecondsLeft);
        }

        FinishGameTime();
        _tick.Seconds = CrownsOffDelaySeconds;
        yield return _tick;
        DeactivateCrowns();
    }

    private static void Chase(BotControlAbility bot, System.Numerics.Vector3 quarry)
    {
        var from = bot.Destination;
        var dx = quarry.X - from.X;
        var dz = quarry.Z - from.Z;
        if (!bot.HasDestination || (dx * dx) + (dz * dz) >= ChaseSlack * ChaseSlack)
        {
            bot.Destination = quarry;
        }
    }

    private void ShowClock(int seconds)
    {
        ConditionText = _clock.Text(seconds);
        LevelUI?.UpdateCondition(ConditionText);
    }

    private CrownSolo? PlayerCrown()
    {
        if (_player is null)
        {
            return null;
        }

        foreach (var crown in _activeCrows)
        {
            if (ReferenceEquals(crown.Owner, _player))
            {
                return crown;
            }
        }

        return null;
    }

    private bool Wears(CharacterUnit unit)
    {
        foreach (var crown in _activeCrows)
        {
            if (ReferenceEquals(crown.Owner, unit))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The crown nearest to <paramref name="position"/>, looked for without reordering the crowns: their order is the result's.</summary>
    private CrownSolo? Nearest(System.Numerics.Vector3 position)
    {
        CrownSolo? nearest = null;
        var best = float.MaxValue;
        foreach (var crown in _activeCrows)
        {
            if (crown.IsDestroyed || !crown.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var distance = System.Numerics.Vector3.DistanceSquared(crown.Transform.Position, position);
            if (distance < best)
            {
                best = distance;
                nearest = crown;
            }
        }

        return nearest;
    }

    private bool IsPlayer(CharacterUnit unit) => ReferenceEquals(unit, _player) || unit.GetAbility<PlayerAbility>() is not null;
}
