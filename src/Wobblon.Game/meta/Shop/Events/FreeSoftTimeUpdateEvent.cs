namespace Wobblon.Shop;

/// <summary>Time left until the next free gift; sent every frame while it cools down, one instance reused.</summary>
public sealed class FreeSoftTimeUpdateEvent
{
    public TimeSpan Time { get; set; }
}
