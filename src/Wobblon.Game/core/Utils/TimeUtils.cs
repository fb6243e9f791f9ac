using Wobblon.Localization;

namespace Wobblon.Utils;

/// <summary>Formats durations for the game's timers in the current language's templates.</summary>
public static class TimeUtils
{
    private const int SecondsPerHour = 3600;

    /// <summary>Minutes and seconds under an hour, else hours, minutes and seconds; negative durations show as zero.</summary>
    public static string FormatTime(double seconds)
    {
        if (!(seconds > 0))
        {
            seconds = 0;
        }

        var minutesOfHour = (int)(seconds % SecondsPerHour / 60);
        var secondsOfMinute = (int)(seconds % 60);
        if (seconds < SecondsPerHour)
        {
            return LocalizationWrapper.FormatTimeMS((int)(seconds / 60), secondsOfMinute);
        }

        return LocalizationWrapper.FormatTimeHMS((int)(seconds / SecondsPerHour), minutesOfHour, secondsOfMinute);
    }

    /// <summary>Total hours, minutes and seconds from an hour on, else minutes and seconds; negative spans show as zero.</summary>
    public static string FormatTime(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }

        return span.TotalHours >= 1
            ? LocalizationWrapper.FormatTimeHMS((int)span.TotalHours, span.Minutes, span.Seconds)
            : LocalizationWrapper.FormatTimeMS(span.Minutes, span.Seconds);
    }
}
