using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>One record of the online "RateUs" sheet; a missing or empty column leaves its field at 0.</summary>
public sealed class RateUsOnlineConfig : BaseCsvData
{
    [ParseField("Count_Level")]
    public int CountLevel;

    [ParseField("Cooldown")]
    public float Cooldown;

    public RateUsOnlineConfig(IReadOnlyDictionary<string, List<string>> record)
        : base(record)
    {
    }
}
