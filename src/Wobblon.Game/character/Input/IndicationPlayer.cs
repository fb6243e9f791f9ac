using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Character;

/// <summary>
/// The bouncing marker above the player at the start of a level: follows the player's position
/// (and facing) each fixed step, bobs between two local heights, and can hide itself some
/// seconds after the start. It listens to the level's events from injection to destruction, so a
/// hidden marker still comes back at the next level load.
/// </summary>
public sealed class IndicationPlayer : Component, IFixedUpdatable
{
    /// <summary>Height of the marker above the followed position, m.</summary>
    public static readonly Vector3 MarkerOffset = new(0f, 0.74f, 0f);

    public Transform? ObservablePos;
    public Transform? ObservableRot;

    /// <summary>The part that bobs.</summary>
    public Transform? Indicator;

    public Vector3 MaxPos;
    public Vector3 MinPos;

    /// <summary>Seconds per leg of the bob.</summary>
    public float Time = 0.5f;

    public float TimeTurnOff = 7f;
    public bool AutoTurnOff;

    private readonly Action _onLevelLoad;
    private readonly Action _onStartLevel;
    private readonly Action _onLevelComplete;
    private readonly Action _hide;
    private EventManager? _eventManager;
    private Sequence? _bob;
    private Sequence? _turnOff;
    private Vector3 _distance;
    private bool _useRot;

    public IndicationPlayer()
    {
        _onLevelLoad = OnLevelLoad;
        _onStartLevel = OnStartLevel;
        _onLevelComplete = OnLevelComplete;
        _hide = Hide;
    }

    /// <summary>The marker is shown and not yet turned off.</summary>
    public bool IsShown => GameObject.ActiveInHierarchy;

    [Inject]
    public void Construct(EventManager eventManager)
    {
        Unsubscribe();
        _eventManager = eventManager;
        eventManager.Subscribe<LevelLoadEvent>(_onLevelLoad);
        eventManager.Subscribe<StartLevelEvent>(_onStartLevel);
        eventManager.Subscribe<CompleteLevelEvent>(_onLevelComplete);
    }

    /// <summary>Level load: the marker shows and bobs above the player.</summary>
    public void OnLevelLoad()
    {
        GameObject.SetActive(true);
        _bob?.Kill();
        if (Indicator is not null)
        {
            Indicator.LocalPosition = MaxPos;
            var tweens = Engine.Tweens;
            _bob = tweens.Sequence()
                .Append(tweens.MoveLocal(Indicator, MinPos, Time))
                .Append(tweens.MoveLocal(Indicator, MaxPos, Time))
                .SetLoops(-1);
        }

        _useRot = true;
        _distance = MarkerOffset;
        this.EnableFixedUpdates();
    }

    /// <summary>Level start: with auto turn-off the marker hides <see cref="TimeTurnOff"/> seconds later.</summary>
    public void OnStartLevel()
    {
        if (!AutoTurnOff)
        {
            return;
        }

        _turnOff?.Kill();
        _turnOff = Engine.Tweens.DelayedCall(TimeTurnOff, _hide);
    }

    public void OnLevelComplete() => Hide();

    public void OnFixedUpdate()
    {
        if (_useRot && ObservableRot is not null)
        {
            Transform.Rotation = ObservableRot.Rotation;
        }

        if (ObservablePos is not null)
        {
            Transform.Position = ObservablePos.Position + _distance;
        }
    }

    protected override void OnDisable()
    {
        _bob?.Kill();
        _bob = null;
        _turnOff?.Kill();
        _turnOff = null;
        this.DisableFixedUpdates();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Hide() => GameObject.SetActive(false);

    private void Unsubscribe()
    {
        if (_eventManager is null)
        {
            return;
        }

        _eventManager.Unsubscribe<LevelLoadEvent>(_onLevelLoad);
        _eventManager.Unsubscribe<StartLevelEvent>(_onStartLevel);
        _eventManager.Unsubscribe<CompleteLevelEvent>(_onLevelComplete);
        _eventManager = null;
    }
}
