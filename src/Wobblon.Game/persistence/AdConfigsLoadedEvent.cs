using Wobblon.Ad;

namespace Wobblon.Persistence;

/// <summary>The online "Ad" sheet was loaded or failed to load.</summary>
public sealed class AdConfigsLoadedEvent
{
    public bool Success { get; init; }

    /// <summary>The sheet's first record; only when <see cref="Success"/>.</summary>
    public AdOnlineConfig? AdOnlineConfig { get; init; }
}
