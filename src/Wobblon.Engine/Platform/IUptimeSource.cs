namespace Wobblon.Engine.Platform;

/// <summary>Seconds since the device booted, time asleep included; negative when the platform cannot tell.</summary>
public interface IUptimeSource
{
    /// <summary>Seconds since boot, suspend included, or -1 when unknown.</summary>
    double UptimeSeconds { get; }
}
