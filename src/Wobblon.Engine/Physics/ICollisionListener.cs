namespace Wobblon.Engine.Physics;

/// <summary>
/// A component that hears about the collisions of its object's colliders or body. Called after the
/// physics step; only while the component is active and enabled. Every method is optional.
/// </summary>
public interface ICollisionListener
{
    /// <summary>Two bodies started touching.</summary>
    void OnCollisionEnter(in Collision collision)
    {
    }

    /// <summary>Two bodies keep touching (every physics step).</summary>
    void OnCollisionStay(in Collision collision)
    {
    }

    /// <summary>Two bodies stopped touching, or one of them went away.</summary>
    void OnCollisionExit(in Collision collision)
    {
    }
}
