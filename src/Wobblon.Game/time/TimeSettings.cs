namespace Wobblon.TimeUtils;

/// <summary>Where the trusted time comes from and how long a request may take.</summary>
public sealed class TimeSettings
{
    /// <summary>The online services, tried in order.</summary>
    public List<TimeConfig> OnlineSources { get; init; } =
    [
        new TimeConfig("https://worldtimeapi.org/api/timezone/Etc/UTC", "utc_datetime", "error"),
        new TimeConfig("https://worldclockapi.com/api/json/utc/now", "currentDateTime", "error"),
    ];

    /// <summary>Seconds one request may take before it counts as failed.</summary>
    public float RequestTimeoutSeconds { get; init; } = TimeOnline.TIMEOUT;

    /// <summary>Earliest time a source may answer; anything before is a broken answer.</summary>
    public DateTime EarliestPlausibleUtc { get; init; } = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>How far an answer may run ahead of the device clock and of the last trusted time.</summary>
    public TimeSpan MaxAheadOfKnown { get; init; } = TimeSpan.FromDays(1);
}
