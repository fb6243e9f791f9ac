using Wobblon.Meta;

namespace Wobblon.Persistence;

/// <summary>The online "RateUs" sheet was loaded or failed to load.</summary>
public sealed class RateUsConfigsLoadedEvent
{
    public bool Success { get; init; }

    /// <summary>The sheet's first record; only when <see cref="Success"/>.</summary>
    public RateUsOnlineConfig? RateUsOnlineConfig { get; init; }
}
