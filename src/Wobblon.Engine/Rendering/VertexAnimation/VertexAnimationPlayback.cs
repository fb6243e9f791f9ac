namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// What the baked-animation shader computes, in C# so the rule can be tested and shared: the row
/// a clip shows at a time, and how far a switch has blended. A looping clip wraps from its end
/// row back to its first; a one-shot clip stops on its end row and holds that last pose.
/// </summary>
public static class VertexAnimationPlayback
{
    /// <summary>Shortest length a clip is played with, so a zero length never divides.</summary>
    public const float MinimumLengthSeconds = 1e-4f;

    /// <summary>The (fractional) row shown <paramref name="nowSeconds"/> into a clip started at <paramref name="startSeconds"/>.</summary>
    public static float Row(float firstRow, float endRow, float startSeconds, float lengthSeconds, float loopFlag, float nowSeconds)
    {
        var t = MathF.Max(nowSeconds - startSeconds, 0f) / MathF.Max(lengthSeconds, MinimumLengthSeconds);
        var phase = loopFlag > 0f ? t - MathF.Floor(t) : MathF.Min(t, 1f);
        return firstRow + (phase * (endRow - firstRow));
    }

    /// <summary>Weight of the new clip: 0 at the switch, 1 once the blend time has passed.</summary>
    public static float BlendWeight(float blendStartSeconds, float blendSeconds, float nowSeconds) =>
        blendSeconds <= 0f ? 1f : Math.Clamp((nowSeconds - blendStartSeconds) / blendSeconds, 0f, 1f);
}
