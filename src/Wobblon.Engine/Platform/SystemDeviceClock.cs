namespace Wobblon.Engine.Platform;

/// <summary>The operating system's calendar clock; the only place the engine reads it.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The device clock wraps the operating system clock for everything else.")]
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
