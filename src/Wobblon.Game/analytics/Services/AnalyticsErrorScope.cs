namespace Wobblon.Analytics;

/// <summary>
/// Marks code of the analytics services themselves: an error line written inside it is not
/// forwarded to the metrics service, so a failing sink or service can never feed itself.
/// </summary>
public static class AnalyticsErrorScope
{
    [ThreadStatic]
    private static int _depth;

    /// <summary>True while the current thread runs inside a scope.</summary>
    public static bool IsActive => _depth > 0;

    public static Scope Enter()
    {
        _depth++;
        return default;
    }

    /// <summary>Leaves the scope when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        public void Dispose() => _depth--;
    }
}
