namespace Wobblon.Flow;

/// <summary>What the start-up chain hands the outside services, and how long it waits for each.</summary>
public sealed class SdkSettings
{
    public string MediationSdkKey { get; init; } = "wobblon-desktop-mediation-key-0000000000000000000000000000000000000000000000000000000";

    public string MetricsApiKey { get; init; } = "00000000-0000-4000-8000-000000000000";

    public string AttributionDevKey { get; init; } = "wobblonDesktopDevKey00";

    public string AppStoreId { get; init; } = "0000000000";

    /// <summary>The privacy-policy page the consent window links to.</summary>
    public string PrivacyPolicyUrl { get; init; } = "https://wobblon.example/privacy";

    /// <summary>Real seconds the chain waits for one service before it logs it and goes on without it.</summary>
    public float ServiceTimeoutSeconds { get; init; } = 10f;
}
