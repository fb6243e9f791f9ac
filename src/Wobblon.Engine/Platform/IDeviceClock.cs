namespace Wobblon.Engine.Platform;

/// <summary>The device's calendar clock, which the player can set to anything.</summary>
public interface IDeviceClock
{
    /// <summary>The device's current date and time in UTC.</summary>
    DateTime UtcNow { get; }
}
