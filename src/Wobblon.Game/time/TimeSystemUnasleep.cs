using System.Text.Json;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Persistence;

namespace Wobblon.TimeUtils;

/// <summary>
/// The last trusted time carried forward by the device's time since boot, which the player
/// cannot set. Fails after a reboot, when the uptime is unknown, or with nothing stored.
/// </summary>
public sealed class TimeSystemUnasleep : BaseGetDateTime
{
    private readonly IUptimeSource _uptime;
    private DateTimeUnasleepData _dateTimeUnasleep = new();

    public TimeSystemUnasleep(IUptimeSource uptime)
    {
        _uptime = uptime;
    }

    public override void TryUpdateDateTime()
    {
        if (TryEstimate(out var now))
        {
            ReportSuccess(now);
        }
        else
        {
            ReportFailure();
        }
    }

    /// <summary>The stored time carried forward to now, when the stored record and the uptime allow it.</summary>
    public bool TryEstimate(out DateTime utcNow)
    {
        utcNow = DateTime.MinValue;
        var uptime = _uptime.UptimeSeconds;
        var stored = _dateTimeUnasleep;
        if (uptime <= 0 || stored.DateTime == DateTime.MinValue || stored.Unasleep < 0 || uptime - stored.Unasleep < 0
            || !double.IsFinite(uptime - stored.Unasleep))
        {
            return false;
        }

        var elapsedTicks = (uptime - stored.Unasleep) * TimeSpan.TicksPerSecond;
        if (elapsedTicks > DateTime.MaxValue.Ticks - stored.DateTime.Ticks)
        {
            return false;
        }

        utcNow = DateTime.SpecifyKind(stored.DateTime.AddTicks((long)elapsedTicks), DateTimeKind.Utc);
        return true;
    }

    public override string GetDataForSave(DateTime now)
    {
        var uptime = _uptime.UptimeSeconds;
        var data = new DateTimeUnasleepData { DateTime = now, Unasleep = uptime > 0 ? uptime : -1 };
        return SaveJson.Serialize(data, indented: false);
    }

    public override void SetDataForSave(string rawData)
    {
        try
        {
            var data = SaveJson.Deserialize<DateTimeUnasleepData>(rawData) ?? new DateTimeUnasleepData();
            if (data.DateTime.Kind == DateTimeKind.Local)
            {
                data.DateTime = data.DateTime.ToUniversalTime();
            }

            _dateTimeUnasleep = data;
        }
        catch (JsonException e)
        {
            Log.Error("TimeSystemUnasleep: " + e.Message);
            _dateTimeUnasleep = new DateTimeUnasleepData();
        }
    }
}
