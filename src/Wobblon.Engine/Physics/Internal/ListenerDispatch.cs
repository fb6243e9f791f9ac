/*
 * Delivers one contact phase to one side of a pair. Each public method works out up to two
 * targets, the collider's object first and then the body's owner, and passes each to its private
 * overload. That overload checks the target, gathers its listeners into a reused list and calls
 * the method matching the phase. The failure set links the calls: a throw records the target
 * there, and later calls for it return early.
 */
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Calls the contact listeners of one side of a pair: the components of the collider's object and,
/// when the collider sits on a child of its rigid body, of the body's object too. Only active and
/// enabled components hear anything; a listener that throws takes its object out of the world
/// (logged once) and the others still run.
/// </summary>
internal sealed class ListenerDispatch
{
    private readonly List<ITriggerListener> _triggerListeners = new(16);
    private readonly List<ICollisionListener> _collisionListeners = new(16);
    private readonly FailedBodies _failed;

    public ListenerDispatch(FailedBodies failed)
    {
        _failed = failed;
    }

    public void Trigger(Collider self, Collider other, ContactPhase phase)
    {
        Trigger(self.GameObject, other, phase);
        // Read after the first round, so it reflects what those listeners did to the body. A
        // collider without a body has only the one target.
        var owner = self.Body?.Owner;
        if (owner is not null && !ReferenceEquals(owner, self.GameObject))
        {
            Trigger(owner, other, phase);
        }
    }

    public void Collision(in Collision collision, ContactPhase phase, GameObject? owner)
    {
        var self = collision.ThisCollider.GameObject;
        Collision(self, collision, phase);
        // Without the reference check, a collider on the body's own object would hear each event
        // twice.
        if (owner is not null && !ReferenceEquals(owner, self))
        {
            Collision(owner, collision, phase);
        }
    }

    private void Trigger(GameObject target, Collider other, ContactPhase phase)
    {
        // Tested per target, so an owner destroyed or deactivated by the first round is skipped.
        // Exit gets no exemption.
        if (target.IsDestroyed || !target.ActiveInHierarchy || _failed.Contains(target))
        {
            return;
        }

        _triggerListeners.Clear();
        target.GetComponents(_triggerListeners);
        for (var i = 0; i < _triggerListeners.Count; i++)
        {
            var listener = _triggerListeners[i];
            // Tested just before each call, so a listener disabled by an earlier one in this loop
            // stays silent.
            if (listener is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        listener.OnTriggerEnter(other);
                        break;
                    case ContactPhase.Stay:
                        listener.OnTriggerStay(other);
                        break;
                    default:
                        listener.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                _failed.Add(target, $"{listener}.OnTrigger{phase} failed: {e}");
                // Ends this target's remaining listeners; a separate owner still gets its turn.
                break;
            }
        }

        _triggerListeners.Clear();
    }

    private void Collision(GameObject target, in Collision collision, ContactPhase phase)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy || _failed.Contains(target))
        {
            return;
        }

        _collisionListeners.Clear();
        target.GetComponents(_collisionListeners);
        for (var i = 0; i < _collisionListeners.Count; i++)
        {
            var listener = _collisionListeners[i];
            if (listener is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        listener.OnCollisionEnter(collision);
                        break;
                    case ContactPhase.Stay:
                        listener.OnCollisionStay(collision);
                        break;
                    // Takes Exit and any value other than Enter or Stay.
                    default:
                        listener.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                // The phase name completes the method name, so Stay logs as OnCollisionStay.
                _failed.Add(target, $"{listener}.OnCollision{phase} failed: {e}");
                break;
            }
        }

        // Drops the references, so the reused list keeps no component alive between events.
        _collisionListeners.Clear();
    }
}
