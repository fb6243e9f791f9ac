namespace Wobblon.Engine.Physics.Internal;

/// <summary>A trigger volume and a collider that overlaps it.</summary>
internal sealed class TriggerPair
{
    public long Key { get; private set; }

    public Collider Trigger { get; private set; } = null!;

    public Collider Other { get; private set; } = null!;

    /// <summary>The tracker's step number when the two last overlapped.</summary>
    public long SeenStep { get; set; } = -1;

    /// <summary>True once the enter event has gone out.</summary>
    public bool Entered { get; set; }

    public void Reset(long key, Collider trigger, Collider other)
    {
        Key = key;
        Trigger = trigger;
        Other = other;
        SeenStep = -1;
        Entered = false;
    }
}
