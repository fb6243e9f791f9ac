namespace Wobblon.Character;

/// <summary>
/// Turns rules tuned per frame at 60 frames per second into rules over time, so motion is the
/// same at any frame rate and equals the tuned numbers at 60.
/// </summary>
public static class FrameRate
{
    /// <summary>The frame time the per-frame numbers were tuned at, in seconds.</summary>
    public const float ReferenceFrameSeconds = 1f / 60f;

    /// <summary>An amount tuned per reference frame, scaled to a frame of <paramref name="deltaSeconds"/>.</summary>
    public static float PerFrame(float amountPerReferenceFrame, float deltaSeconds) =>
        amountPerReferenceFrame * deltaSeconds / ReferenceFrameSeconds;

    /// <summary>
    /// The fraction of a remaining gap to close in a frame of <paramref name="deltaSeconds"/>, given the
    /// fraction closed per reference frame; compounding makes several short frames close as much as one long one.
    /// </summary>
    public static float Fraction(float fractionPerReferenceFrame, float deltaSeconds)
    {
        if (fractionPerReferenceFrame >= 1f)
        {
            return 1f;
        }

        if (fractionPerReferenceFrame <= 0f)
        {
            return 0f;
        }

        return 1f - MathF.Pow(1f - fractionPerReferenceFrame, deltaSeconds / ReferenceFrameSeconds);
    }
}
