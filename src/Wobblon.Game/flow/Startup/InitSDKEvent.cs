namespace Wobblon.Flow;

/// <summary>The start-up chain has finished.</summary>
public sealed class InitSDKEvent
{
}
