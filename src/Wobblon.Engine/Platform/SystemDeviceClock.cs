namespace Wobblon.Engine.Platform;

/// <summary>The operating system's calendar clock; the only place the engine reads it.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
