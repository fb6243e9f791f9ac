/*
 * Compares SystemUptimeSource with /proc/uptime, which is read first, so the range is wide upwards
 * for a slow test machine; other systems return early and pass.
 */
using System.Globalization;
using Wobblon.Engine.Platform;

namespace Wobblon.Tests.Game.Time;

public sealed class SystemUptimeSourceTests
{
    [Fact]
    public void OnLinux_TheBootTimeClockAgreesWithProcUptime()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var proc = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
        var uptime = new SystemUptimeSource().UptimeSeconds;

        Assert.InRange(uptime - proc, -0.5, 60);
    }
}
