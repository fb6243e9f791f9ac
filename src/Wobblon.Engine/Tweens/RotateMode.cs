namespace Wobblon.Engine.Tweens;

/// <summary>How a rotation tween given in Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation, never more than 180 degrees.</summary>
    Fast,

    /// <summary>Each Euler angle moves numerically from its start to its end, so a turn may exceed 360 degrees.</summary>
    FastBeyond360,
}
