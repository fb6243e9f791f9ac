using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level.Football;

/// <summary>
/// A football. It waits on its spot, held still, until the round starts; then it rolls and bounces
/// as its body's mass, bounce and drag make it, and a navigation agent of its own follows it so
/// the bots' guides see it as a moving obstacle. A ball that has lain still for
/// <see cref="StillSeconds"/> goes back to its spot, so a ball stuck in a corner comes back into
/// play. Every hit is heard ("ball_hit", from the ball).
/// </summary>
public sealed class BallNavigationObstacle : Component, IUpdatable, ICollisionListener, IDataValidated
{
    /// <summary>Seconds of game time a ball may lie still before it goes back to its spot.</summary>
    public const float DefaultStillSeconds = 10f;

    /// <summary>A ball slower than this (m/s) counts as lying still.</summary>
    public const float StillSpeed = 0.3f;

    /// <summary>The agent that stands in for the ball on the navigation mesh; a child of the ball until the round starts.</summary>
    public NavMeshAgent? navMeshAgent;

    /// <summary>Seconds of game time a ball may lie still before it goes back to its spot.</summary>
    public float StillSeconds = DefaultStillSeconds;

    [Inject] private EventManager _eventManager = null!;

    private readonly EventSubscriptions _levelEvents;
    private GamePlaySoundEvent? _hitSound;
    private Vector3 _startPos;
    private Transform? _startParent;
    private Rigidbody? _rb;
    private bool _rolling;
    private bool _updating;
    private float _stillFor;

    public BallNavigationObstacle()
    {
        _levelEvents = new EventSubscriptions()
            .On<StartLevelEvent>(OnStartLevel)
            .On<RestartLevelEvent>(OnRestartLevel);
    }

    /// <summary>A character ran into the ball, dived into it or was hit by it.</summary>
    public event Action<CharacterUnit>? Touched;

    /// <summary>The ball's spot, in world space: where it starts and where it goes back to.</summary>
    public Vector3 Spot => _startParent is null ? _startPos : Vector3.Transform(_startPos, _startParent.LocalToWorld);

    /// <summary>The ball rolls (from the start of the round to a restart); before, it is held on its spot.</summary>
    public bool IsRolling => _rolling;

    /// <summary>The ball's body, once the ball has woken.</summary>
    public Rigidbody? Body => _rb;

    /// <summary>Puts the ball at <paramref name="position"/>, stopped.</summary>
    public void SetPosition(Vector3 position)
    {
        _stillFor = 0f;
        if (_rb is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Position = position;
            return;
        }

        Transform.Position = position;
    }

    /// <summary>Back to the spot, stopped.</summary>
    public void ReturnToSpot() => SetPosition(Spot);

    public void OnUpdate()
    {
        if (navMeshAgent is { } agent)
        {
            agent.Transform.Position = Transform.Position;
        }

        if (!_rolling || _rb is not { } body)
        {
            return;
        }

        _stillFor = body.Velocity.LengthSquared() < StillSpeed * StillSpeed ? _stillFor + Engine.Clock.DeltaTime : 0f;
        if (_stillFor >= StillSeconds)
        {
            ReturnToSpot();
        }
    }

    public void OnCollisionEnter(in Collision collision)
    {
        _eventManager.Send(_hitSound ??= new GamePlaySoundEvent(SoundNames.BallHit, GameObject));
        if (Touched is { } touched && collision.GameObject.GetComponentInParent<CharacterUnit>() is { } character)
        {
            touched(character);
        }
    }

    public void Validate(SceneDataFaults faults)
    {
        if (GameObject.GetComponent<Rigidbody>() is null)
        {
            faults.Add(nameof(Rigidbody), "is missing: the ball has no body to roll with");
        }

        if (navMeshAgent is null)
        {
            faults.Add(nameof(navMeshAgent), "is not set: the bots' guides would not see the ball");
        }

        if (!(StillSeconds > 0f))
        {
            faults.Add(nameof(StillSeconds), $"is {StillSeconds}, a ball must be allowed to lie still a while");
        }
    }

    protected override void Start()
    {
        _levelEvents.Subscribe(_eventManager);
        _rb = GameObject.GetComponent<Rigidbody>();
        if (_rb is not null)
        {
            _rb.IsKinematic = true;
        }

        _startPos = Transform.LocalPosition;
        _startParent = Transform.Parent;
    }

    protected override void OnDestroy()
    {
        _levelEvents.Unsubscribe();
        StopUpdates();
    }

    private void OnStartLevel()
    {
        if (_rb is not null)
        {
            _rb.IsKinematic = false;
        }

        _rolling = true;
        _stillFor = 0f;

        // The agent follows the ball's place, not its spin.
        if (navMeshAgent is { } agent && ReferenceEquals(agent.Transform.Parent, Transform))
        {
            agent.Transform.SetParent(Transform.Parent);
        }

        if (!_updating)
        {
            _updating = true;
            this.EnableUpdates();
        }
    }

    private void OnRestartLevel()
    {
        _rolling = false;
        if (_rb is not null)
        {
            _rb.IsKinematic = true;
        }

        Transform.LocalPosition = _startPos;
        SetPosition(Transform.Position);
    }

    private void StopUpdates()
    {
        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }
    }
}
