using System.Globalization;
using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Checkpoint;

namespace Wobblon.Level.Football;

/// <summary>
/// One football team, placed in front of its own goal: its members in the team's colour, the goals
/// it concedes while the round runs, and its bots' steering. Each frame every bot of the team
/// (every other one on the second ball) defends when its ball lies nearer the own goal than the
/// bot does, going back to the goal and giving way to others (priority
/// <see cref="DefendPriority"/>), and otherwise attacks its ball, giving way less
/// (<see cref="AttackPriority"/>). Distances are along the pitch's length, the x axis.
/// </summary>
public sealed class BotFootBallTeamGoals : Component, IUpdatable, IDataValidated
{
    /// <summary>Avoidance priority of a bot going back to defend its goal: it gives way to the others.</summary>
    public const int DefendPriority = 51;

    /// <summary>Avoidance priority of a bot running at its ball: the others give way to it.</summary>
    public const int AttackPriority = 49;

    /// <summary>The volume of this team's goal.</summary>
    public RespawnZone? goalTrigger;

    /// <summary>The ball the team's even bots play.</summary>
    public BallNavigationObstacle? ball;

    /// <summary>The ball the team's odd bots play.</summary>
    public BallNavigationObstacle? ball2;

    /// <summary>Metres by which the ball may lie nearer the own goal than a bot before the bot turns back.</summary>
    public float ballOffset;

    /// <summary>The colour mask of the team's members; its alpha is how strongly it covers their own colours.</summary>
    public Color teamColor = Color.White;

    /// <summary>Distance along the pitch from the goal to the last bot steered.</summary>
    public float botDist;

    /// <summary>Distance along the pitch from the goal to the last bot's ball.</summary>
    public float ballDist;

    [Inject] private EventManager _eventManager = null!;

    private readonly List<CharacterUnit> _team = [];
    private readonly List<BotControlAbility> _bots = [];
    private readonly Action _onGoalTrigger;
    private GamePlaySoundEvent? _goalSound;
    private bool _isGame;
    private bool _goalHooked;
    private bool _updating;

    public BotFootBallTeamGoals()
    {
        _onGoalTrigger = OnGoalTrigger;
    }

    /// <summary>Called for every goal this team concedes while the round runs.</summary>
    public event Action? OnGoal;

    /// <summary>Goals conceded.</summary>
    public int GoalsToMeCount { get; private set; }

    /// <summary>The team's members, the player among them when it plays for this team.</summary>
    public List<CharacterUnit> Team => _team;

    /// <summary>The members the bots' brain steers.</summary>
    public IReadOnlyList<BotControlAbility> Bots => _bots;

    /// <summary>Goals count against the team (from <see cref="Play"/> to <see cref="Stop"/>).</summary>
    public bool IsGame => _isGame;

    /// <summary>Goals count from now on, and the bots play.</summary>
    public void Play()
    {
        if (!_goalHooked && goalTrigger is not null)
        {
            // Once for the life of the team: a restart plays again on the same subscription.
            _goalHooked = true;
            goalTrigger.OnGoal += _onGoalTrigger;
        }

        _isGame = true;
        if (!_updating)
        {
            _updating = true;
            this.EnableUpdates();
        }
    }

    /// <summary>Goals no longer count; the bots play on.</summary>
    public void Stop() => _isGame = false;

    /// <summary>Takes <paramref name="character"/> into the team, in the team's colour.</summary>
    public void AddTeamMember(CharacterUnit character)
    {
        _team.Add(character);
        CharacterColorMask.Enable(character, teamColor);
        if (character.GameObject.GetComponent<BotControlAbility>() is { } bot)
        {
            _bots.Add(bot);
        }
    }

    /// <summary>Empties the team (its members keep whatever colour they wear).</summary>
    public void ClearTeam()
    {
        _team.Clear();
        _bots.Clear();
    }

    /// <summary>Every member shows its own colours again.</summary>
    public void ResetColorForTeam()
    {
        foreach (var member in _team)
        {
            CharacterColorMask.Disable(member);
        }
    }

    /// <summary>No goal conceded.</summary>
    public void ResetGoal() => GoalsToMeCount = 0;

    /// <summary>
    /// One frame of the team's bots. A bot without a guide (not yet on the mesh, or its round over)
    /// is left alone; the rest of the team is still steered.
    /// </summary>
    public void OnUpdate()
    {
        var own = Transform.Position.X;
        for (var i = 0; i < _bots.Count; i++)
        {
            var bot = _bots[i];
            if (bot.navMeshAgent is not { } guide)
            {
                continue;
            }

            var target = (i % 2 == 1 ? ball2 : ball) ?? ball ?? ball2;
            if (target is null)
            {
                return;
            }

            botDist = MathF.Abs(own - bot.BodyPosition.X);
            var at = target.Transform.Position;
            ballDist = MathF.Abs(own - at.X);
            if (botDist > ballDist - ballOffset)
            {
                bot.Destination = Transform.Position;
                guide.AvoidancePriority = DefendPriority;
            }
            else
            {
                bot.Destination = at;
                guide.AvoidancePriority = AttackPriority;
            }
        }
    }

    public void Validate(SceneDataFaults faults)
    {
        if (goalTrigger is null)
        {
            faults.Add(nameof(goalTrigger), "is not set: the team's goal would count nothing");
        }
        else if (goalTrigger.GameObject.GetComponent<BoxCollider>() is not { IsTrigger: true } box)
        {
            faults.Add(nameof(goalTrigger), $"object '{goalTrigger.GameObject.Name}' has no trigger box: nothing could enter the goal");
        }
        else if (Contains(goalTrigger.Transform, box, Transform.Position))
        {
            var at = Transform.Position;
            faults.Add(nameof(goalTrigger), string.Create(CultureInfo.InvariantCulture, $"holds the team's own place ({at.X}, {at.Y}, {at.Z}): its defenders would be sent out of their goal the moment they reach it"));
        }

        if (ball is null)
        {
            faults.Add(nameof(ball), "is not set: the team's bots have no ball to play");
        }

        if (ball2 is null)
        {
            faults.Add(nameof(ball2), "is not set: the team's odd bots have no ball to play");
        }

        if (!float.IsFinite(ballOffset) || ballOffset < 0f)
        {
            faults.Add(nameof(ballOffset), $"is {ballOffset}, it must be a distance of 0 or more");
        }

        if (!(teamColor.A > 0f))
        {
            faults.Add(nameof(teamColor), "has no alpha: the team's colour would not show");
        }
    }

    protected override void OnDestroy()
    {
        if (_goalHooked && goalTrigger is not null)
        {
            goalTrigger.OnGoal -= _onGoalTrigger;
        }

        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }
    }

    private void OnGoalTrigger()
    {
        if (!_isGame)
        {
            return;
        }

        GoalsToMeCount++;
        OnGoal?.Invoke();
        _eventManager.Send(_goalSound ??= new GamePlaySoundEvent(SoundNames.GoalSound));
    }

    /// <summary>Whether <paramref name="point"/> lies over or under the box's footprint (on its own object, with its offset and the object's turn and scale): a character standing there would be in the goal.</summary>
    private static bool Contains(Transform transform, BoxCollider box, Vector3 point)
    {
        if (!Matrix4x4.Invert(transform.LocalToWorld, out var toLocal))
        {
            return false;
        }

        var local = Vector3.Transform(point, toLocal) - box.Center;
        var half = box.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z;
    }
}
