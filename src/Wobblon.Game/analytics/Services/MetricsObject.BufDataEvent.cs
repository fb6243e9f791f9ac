namespace Wobblon.Analytics;

public sealed partial class MetricsObject
{
    /// <summary>An event waiting for the service.</summary>
    /// <param name="Fast">The event asks for the service's buffer to be sent when it is delivered.</param>
    public readonly record struct BufDataEvent(string Message, AnalyticParameters Parameters, bool Fast);
}
