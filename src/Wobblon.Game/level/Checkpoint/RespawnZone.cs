using System.Globalization;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Level.Football;

namespace Wobblon.Level.Checkpoint;

/// <summary>
/// A volume that puts every character entering it at <see cref="SpawnPoint"/>, and counts goals: a
/// football entering it goes back to its own spot (two balls may enter one goal, and each has its
/// own spot) and the goal is told to those who listen.
/// </summary>
public sealed class RespawnZone : Component, ITriggerListener
{
    private readonly Action<RestartLevelEvent> _onRestartLevel;
    private int _goals;
    private bool _subscribed;

    [Inject] private EventManager _eventManager = null!;

    public RespawnZone()
    {
        _onRestartLevel = OnRestartLevel;
    }

    /// <summary>Called when a goal is scored in this zone.</summary>
    public event Action? OnGoal;

    public Transform? SpawnPoint { get; set; }

    /// <summary>The goal count as shown on the zone's label.</summary>
    public string GoalsText { get; private set; } = "0";

    public int Goals => _goals;

    public void OnTriggerEnter(Collider other)
    {
        if (SpawnPoint is not null && other.GameObject.GetComponent<CharacterUnit>() is { } character)
        {
            character.SetPosition(SpawnPoint.Position);
            return;
        }

        if (other.GameObject.GetComponentInParent<BallNavigationObstacle>() is { } ball)
        {
            ball.ReturnToSpot();
            ScoreGoal();
        }
    }

    /// <summary>The ball entered the zone: counts the goal and tells the teams.</summary>
    public void ScoreGoal()
    {
        OnGoal?.Invoke();
        _goals++;
        GoalsText = _goals.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        _subscribed = true;
        _eventManager.Subscribe(_onRestartLevel);
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            _eventManager.Unsubscribe(_onRestartLevel);
        }
    }

    private void OnRestartLevel(RestartLevelEvent e)
    {
        _goals = 0;
        GoalsText = "0";
    }
}
