namespace Wobblon.Analytics;

/// <summary>
/// One call the game made on an outside analytics service, as the local sinks keep it: its number
/// in the run (from 1), the trusted UTC time, the service, the event and its parameters, and
/// whether the game asked for it to be sent at once.
/// </summary>
public readonly record struct AnalyticsRecord(long Sequence, DateTime TimeUtc, string Service, string Event, AnalyticParameters Parameters, bool Urgent);
