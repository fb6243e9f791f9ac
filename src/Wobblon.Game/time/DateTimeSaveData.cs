using Wobblon.Persistence;

namespace Wobblon.TimeUtils;

/// <summary>What the time sources keep across runs: source class name → its saved text.</summary>
public sealed class DateTimeSaveData : BaseSaveData<DateTimeSaveData>
{
    public Dictionary<string, string> DateTimeDatas = [];
}
