using System.Numerics;

namespace Wobblon.Level;

/// <summary>Character tuning of one level, copied into the characters when its round starts.</summary>
public sealed class CharactersSettings
{
    /// <summary>Bots of this level avoid risky moves.</summary>
    public bool CarefulBots { get; set; }

    /// <summary>Length of a knock-out after a hit, in seconds.</summary>
    public float KnockoutDuration { get; set; } = 0.5f;

    /// <summary>Length of a knock-out after a fall, in seconds.</summary>
    public float FallKnockoutDuration { get; set; } = 0.3f;

    /// <summary>Facing given to every character placed on a start position.</summary>
    public Vector3 StartDirection { get; set; } = Vector3.UnitX;

    /// <summary>Bots of this level turn at once instead of smoothly.</summary>
    public bool FastRotation { get; set; }
}
