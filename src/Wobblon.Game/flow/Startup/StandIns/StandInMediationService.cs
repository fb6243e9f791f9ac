using Wobblon.Engine;

namespace Wobblon.Flow;

/// <summary>The advertisement mediation on the desktop: answers whether consent applies from its setting.</summary>
public sealed class StandInMediationService(EngineContext engine, StandInServiceSettings settings)
    : StandInService(engine, settings, "Mediation"), IMediationService
{
    public bool HasUserConsent { get; private set; }

    public void Initialize(string sdkKey, Action<bool> onInitialized) => CompleteLater(() => onInitialized(Settings.ConsentApplies));

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    /// <summary>The player id the service was given, kept in memory only.</summary>
    public string? UserId { get; private set; }

    public void SetUserId(string userId) => UserId = userId;
}
