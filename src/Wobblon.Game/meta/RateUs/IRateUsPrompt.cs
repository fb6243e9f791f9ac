namespace Wobblon.Meta;

/// <summary>Whether the rate-us prompt is due; while it is, the main menu shows it instead of an interstitial advertisement.</summary>
public interface IRateUsPrompt
{
    bool IsNeedShow { get; }
}
