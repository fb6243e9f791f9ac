namespace Wobblon.Analytics;

/// <summary>What the app-metrics service is activated with. The key is for the service alone: it is never shown in text.</summary>
public sealed class MetricsConfig
{
    public MetricsConfig(string apiKey, uint sessionTimeoutSec, bool logs, bool handleFirstActivationAsUpdate, bool statisticsSending)
    {
        ApiKey = apiKey;
        SessionTimeoutSec = sessionTimeoutSec;
        Logs = logs;
        HandleFirstActivationAsUpdate = handleFirstActivationAsUpdate;
        StatisticsSending = statisticsSending;
    }

    public string ApiKey { get; }

    public uint SessionTimeoutSec { get; }

    public bool Logs { get; }

    public bool HandleFirstActivationAsUpdate { get; }

    public bool StatisticsSending { get; }

    public override string ToString() =>
        $"metrics config (key hidden, session timeout {SessionTimeoutSec} s, logs {Logs}, first activation as update {HandleFirstActivationAsUpdate}, statistics {StatisticsSending})";
}
