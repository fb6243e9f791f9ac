using System.Globalization;
using System.Runtime.InteropServices;

namespace Wobblon.Engine.Platform;

/// <summary>
/// The system's boot-time clock: on Linux CLOCK_BOOTTIME (which keeps counting while suspended),
/// falling back to /proc/uptime; on Windows the tick count, which also counts sleep; -1 elsewhere.
/// </summary>
public sealed partial class SystemUptimeSource : IUptimeSource
{
    private const int ClockBootTime = 7;

    public double UptimeSeconds
    {
        get
        {
            if (OperatingSystem.IsLinux())
            {
                return LinuxUptime();
            }

            return OperatingSystem.IsWindows() ? Environment.TickCount64 / 1000.0 : -1;
        }
    }

    private static double LinuxUptime()
    {
        try
        {
            if (ClockGetTime(ClockBootTime, out var time) == 0)
            {
                return time.Seconds + (time.Nanoseconds / 1e9);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No usable libc: the proc file below still tells.
        }

        return ProcUptime();
    }

    private static double ProcUptime()
    {
        try
        {
            var text = File.ReadAllText("/proc/uptime");
            var end = text.IndexOf(' ');
            var first = end < 0 ? text.Trim() : text[..end];
            return double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clockId, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }
}
