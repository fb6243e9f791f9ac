namespace Wobblon.Shop;

/// <summary>The free gift of soft money: how much, and how long between gifts.</summary>
public sealed class FreeSoft
{
    public int Count = 100;

    /// <summary>Seconds between gifts.</summary>
    public float Cooldown = 14400f;
}
