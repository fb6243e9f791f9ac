using System.Globalization;
using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>When the VIP rewards were last given, as invariant "yyyy-MM-ddTHH:mm:ss" texts.</summary>
public sealed class VipSaveData : BaseSaveData<VipSaveData>
{
    /// <summary>The form of the stored dates.</summary>
    public static readonly string D_T_FORMAT = "yyyy-MM-ddTHH:mm:ss";

    [SaveField]
    private string? _last_reward_day_string;

    [SaveField]
    private string? _last_reward_skin_day_string;

    [SaveField]
    private string? _dayInstall;

    /// <summary>When the last VIP reward was collected; the minimum date means never.</summary>
    public DateTime LastRewardDay
    {
        get => Parse(_last_reward_day_string);
        set => _last_reward_day_string = Format(value);
    }

    /// <summary>When the last VIP premium skin was given; the minimum date means never.</summary>
    public DateTime LastRewardSkinDay
    {
        get => Parse(_last_reward_skin_day_string);
        set => _last_reward_skin_day_string = Format(value);
    }

    /// <summary>The install day as stored, or null.</summary>
    public string? DayInstall
    {
        get => _dayInstall;
        set => _dayInstall = value;
    }

    private static DateTime Parse(string? text) =>
        DateTime.TryParseExact(text, D_T_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : DateTime.MinValue;

    private static string Format(DateTime value) => value.ToString(D_T_FORMAT, CultureInfo.InvariantCulture);
}
