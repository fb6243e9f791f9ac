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

    /// <summary>The first time no source may answer: anything from then on is a broken answer.</summary>
    public DateTime LatestPlausibleUtc { get; init; } = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds of play before a service that could not be reached is asked again; each further failure doubles it.</summary>
    public float RetryPauseSeconds { get; init; } = 60f;

    /// <summary>The longest pause between two tries of a service that cannot be reached: an hour of play.</summary>
    public float MaxRetryPauseSeconds { get; init; } = 3600f;
}
