namespace Wobblon.Character;

/// <summary>A request on an animator's stack: the animation, how strongly it is wanted, and the length to play it over.</summary>
public sealed class AnimationData
{
    public AnimationData(CharacterAnimation animation, float priority, float duration)
    {
        Animation = animation;
        Priority = priority;
        Duration = duration;
    }

    public CharacterAnimation Animation { get; }

    public float Priority { get; set; }

    /// <summary>Seconds to play the animation over; below 0 means the clip's own length.</summary>
    public float Duration { get; internal set; }

    /// <summary>The length the shader plays: <see cref="Duration"/>, or the clip's when that is below 0.</summary>
    public float EffectiveDuration => Duration < 0f ? Animation.Slice.Duration : Duration;
}
