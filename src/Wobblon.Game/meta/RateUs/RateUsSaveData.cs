using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>The rate-us prompt's state on this device.</summary>
public sealed class RateUsSaveData : BaseSaveData<RateUsSaveData>
{
    /// <summary>The player chose to rate; the prompt never comes back.</summary>
    public bool IsRateUsAccept;

    /// <summary>When the prompt was last dismissed.</summary>
    public DateTime DateShow = DateTime.MinValue;
}
