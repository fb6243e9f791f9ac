namespace Wobblon.Engine.Content;

/// <summary>One key of a <see cref="Curve"/>: the value the curve takes at a time.</summary>
public sealed class CurveKey
{
    /// <summary>Seconds.</summary>
    public float Time;

    public float Value;
}
