namespace Wobblon.TimeUtils;

/// <summary>A trusted time and the device uptime at that moment, to carry the time forward later.</summary>
public sealed class DateTimeUnasleepData
{
    public DateTime DateTime = DateTime.MinValue;

    /// <summary>Device uptime in seconds when <see cref="DateTime"/> was trusted; negative when unknown.</summary>
    public double Unasleep;
}
