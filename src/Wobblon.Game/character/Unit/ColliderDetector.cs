/*
 * Passes contact callbacks on to whoever has added a handler to the matching delegate field, and
 * keeps no state beyond those fields. PhysicAbility finds this component among its unit's
 * children, adds its relays when it initializes and removes them when disposed.
 */
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>A second source of contact callbacks, for a collider on another object of the character.</summary>
public sealed class ColliderDetector : Component, ICollisionListener, ITriggerListener
{
    /// <summary>
    /// Handlers must be added with += and removed with -=; a plain assignment would drop the other
    /// subscribers.
    /// </summary>
    public Action<Collision>? CollisionEnterAction;
    public Action<Collision>? CollisionStayAction;
    public Action<Collision>? CollisionExitAction;
    public Action<Collider>? TriggerEnterAction;
    public Action<Collider>? TriggerStayAction;
    public Action<Collider>? TriggerExitAction;

    public void OnCollisionEnter(in Collision collision) => CollisionEnterAction?.Invoke(collision);

    public void OnCollisionStay(in Collision collision) => CollisionStayAction?.Invoke(collision);

    public void OnCollisionExit(in Collision collision) => CollisionExitAction?.Invoke(collision);

    public void OnTriggerEnter(Collider other) => TriggerEnterAction?.Invoke(other);

    public void OnTriggerStay(Collider other) => TriggerStayAction?.Invoke(other);

    public void OnTriggerExit(Collider other) => TriggerExitAction?.Invoke(other);
}
