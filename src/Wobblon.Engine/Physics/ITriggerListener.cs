namespace Wobblon.Engine.Physics;

/// <summary>
/// A component that hears about trigger volumes: on the trigger's object it hears of the colliders
/// that enter it; on the other object it hears of the triggers it enters. Called after the physics
/// step; only while the component is active and enabled. Every method is optional.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called every physics step while the two still overlap.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The two stopped overlapping, or one of them was disabled or destroyed.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
