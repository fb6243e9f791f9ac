/*
 * Merges contacts from two sources into one set of delegate fields: the callbacks this ability
 * receives itself and those of a ColliderDetector found under the unit. Initialize looks up the
 * collider, body and detector and hooks relays onto the detector; Dispose unhooks the same relays.
 * Other abilities subscribe to the fields here and need not know whether a detector exists.
 */
using Marlpine.UnitFramework;
using Wobblon.Engine.Physics;

namespace Wobblon.Character;

/// <summary>
/// Owns the character's rigid body and capsule, relays the engine's contact callbacks to the
/// abilities that subscribe, and holds the three gravity values of the movement model.
/// </summary>
public sealed class PhysicAbility : Ability<CharacterUnit>, ICollisionListener, ITriggerListener
{
    public Action<Collision>? CollisionEnterAction;
    public Action<Collision>? CollisionStayAction;
    public Action<Collision>? CollisionExitAction;
    public Action<Collider>? TriggerEnterAction;
    public Action<Collider>? TriggerStayAction;
    public Action<Collider>? TriggerExitAction;

    /// <summary>Gravity for ordinary falling.</summary>
    public float NormalGravity = 9.8f;

    /// <summary>Gravity while rising in a jump or dive.</summary>
    public float JumpDashGravity = 9.8f;

    /// <summary>Gravity while falling in a jump or dive.</summary>
    public float FallDashGravity = 9.8f;

    /// <summary>
    /// Null when no detector was found or after Dispose; otherwise the one that holds this
    /// ability's relays.
    /// </summary>
    private ColliderDetector? _colliderDetector;
    /// <summary>
    /// The relays are kept in fields because -= removes only an equal delegate; a new lambda
    /// written in Dispose would not match the one added.
    /// </summary>
    private readonly Action<Collision> _onCollisionEnter;
    private readonly Action<Collision> _onCollisionStay;
    private readonly Action<Collision> _onCollisionExit;
    private readonly Action<Collider> _onTriggerEnter;
    private readonly Action<Collider> _onTriggerStay;
    private readonly Action<Collider> _onTriggerExit;

    public PhysicAbility()
    {
        // The lambda reads the field when a contact happens, so handlers added after Initialize
        // are still called. Adding the field's delegate itself would freeze its subscriber list at
        // that moment.
        _onCollisionEnter = c => CollisionEnterAction?.Invoke(c);
        _onCollisionStay = c => CollisionStayAction?.Invoke(c);
        _onCollisionExit = c => CollisionExitAction?.Invoke(c);
        _onTriggerEnter = c => TriggerEnterAction?.Invoke(c);
        _onTriggerStay = c => TriggerStayAction?.Invoke(c);
        _onTriggerExit = c => TriggerExitAction?.Invoke(c);
    }

    /// <summary>The character's body shape.</summary>
    public CapsuleCollider? Collider { get; set; }

    /// <summary>The character's physics body.</summary>
    public Rigidbody? Rigidbody { get; set; }

    public void OnCollisionEnter(in Collision collision) => CollisionEnterAction?.Invoke(collision);

    public void OnCollisionStay(in Collision collision) => CollisionStayAction?.Invoke(collision);

    public void OnCollisionExit(in Collision collision) => CollisionExitAction?.Invoke(collision);

    public void OnTriggerEnter(Collider other) => TriggerEnterAction?.Invoke(other);

    public void OnTriggerStay(Collider other) => TriggerStayAction?.Invoke(other);

    public void OnTriggerExit(Collider other) => TriggerExitAction?.Invoke(other);

    protected override void Initialize()
    {
        // A collider or body assigned beforehand is kept; the lookup only fills a null.
        Collider ??= Unit.GetComponent<CapsuleCollider>();
        Rigidbody ??= Unit.GetComponent<Rigidbody>();
        // Only one detector is used, and having none is allowed: contacts then come just from the
        // callbacks above.
        _colliderDetector = Unit.GameObject.GetComponentInChildren<ColliderDetector>();
        if (_colliderDetector is null)
        {
            return;
        }

        // Run this once per Dispose, since a second pass would add the relays again and deliver a
        // detector contact twice.
        _colliderDetector.CollisionEnterAction += _onCollisionEnter;
        _colliderDetector.CollisionStayAction += _onCollisionStay;
        _colliderDetector.CollisionExitAction += _onCollisionExit;
        _colliderDetector.TriggerEnterAction += _onTriggerEnter;
        _colliderDetector.TriggerStayAction += _onTriggerStay;
        _colliderDetector.TriggerExitAction += _onTriggerExit;
    }

    protected override void Dispose()
    {
        if (_colliderDetector is null)
        {
            return;
        }

        _colliderDetector.CollisionEnterAction -= _onCollisionEnter;
        _colliderDetector.CollisionStayAction -= _onCollisionStay;
        _colliderDetector.CollisionExitAction -= _onCollisionExit;
        _colliderDetector.TriggerEnterAction -= _onTriggerEnter;
        _colliderDetector.TriggerStayAction -= _onTriggerStay;
        _colliderDetector.TriggerExitAction -= _onTriggerExit;
        // Clearing the reference makes a repeated Dispose return early and lets go of the
        // detector.
        _colliderDetector = null;
    }
}
