namespace Wobblon.Engine.Platform;

/// <summary>An uptime that tests set by hand (a reboot is a smaller value, an unknown uptime is -1).</summary>
public sealed class ManualUptimeSource : IUptimeSource
{
    public ManualUptimeSource(double uptimeSeconds = 1000)
    {
        UptimeSeconds = uptimeSeconds;
    }

    public double UptimeSeconds { get; set; }
}
