namespace Wobblon.Flow;

public sealed partial class SDKManager
{
    /// <summary>The steps of the start-up chain, in their order.</summary>
    public enum StatusInitType
    {
        None = 0,
        Skins = 1,
        Download = 2,
        Social = 3,
        Mediation = 4,
        Metrics = 5,
        CrashAnalytics = 6,
        Attribution = 7,
        Finish = 8,
    }
}
