using System.Numerics;

namespace Wobblon.Character;

/// <summary>The animation cues the movement model gives; the character's animation ability takes them.</summary>
public interface ICharacterAnimation
{
    /// <summary>Every frame, with the wished move direction.</summary>
    void SetAnim(Vector3 direction);

    void SetJumpStartAnima();

    void SetJumpEndAnim();

    void SetDashAnim();

    void SetDashFloorAnim();

    /// <summary>A hard hit; ignored while diving.</summary>
    void SetHitAnim();
}
