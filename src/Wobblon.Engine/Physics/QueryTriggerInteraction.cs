namespace Wobblon.Engine.Physics;

/// <summary>Whether a ray, sweep or overlap query reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Trigger volumes are skipped.</summary>
    Ignore = 0,

    /// <summary>Trigger volumes are reported like solid colliders.</summary>
    Collide = 1,
}
