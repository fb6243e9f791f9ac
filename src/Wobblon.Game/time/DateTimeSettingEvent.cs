namespace Wobblon.TimeUtils;

/// <summary>A time has just been settled: read <see cref="TimeManager.GetDateTime"/>.</summary>
public sealed class DateTimeSettingEvent
{
}
