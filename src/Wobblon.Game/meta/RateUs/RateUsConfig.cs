namespace Wobblon.Meta;

/// <summary>When the rating prompt is due; the online "RateUs" sheet may replace the values.</summary>
public sealed class RateUsConfig
{
    public const int DefaultCountLevel = 2;

    /// <summary>Three days.</summary>
    public const float DefaultCooldown = 259200f;

    /// <summary>Won levels, counted after the cooldown, before the prompt is due.</summary>
    public int CountLevel = DefaultCountLevel;

    /// <summary>Seconds after the prompt was last dismissed before wins count again.</summary>
    public float Cooldown = DefaultCooldown;
}
