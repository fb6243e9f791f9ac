namespace Wobblon.Character;

/// <summary>The animation types a character's animation ability plays for each state; a role may be unset (null).</summary>
public sealed class CharacterAnimationSet
{
    public List<CharacterAnimationType> IdleStartAnimations { get; } = [];

    public CharacterAnimationType? IdleAnimation { get; set; }

    public CharacterAnimationType? WalkAnimation { get; set; }

    public CharacterAnimationType? RunAnimation { get; set; }

    public CharacterAnimationType? JumpStartAnimation { get; set; }

    public CharacterAnimationType? JumpLoopAnimation { get; set; }

    public CharacterAnimationType? JumpEndAnimation { get; set; }

    public CharacterAnimationType? DashAnimation { get; set; }

    public CharacterAnimationType? HitAnimation { get; set; }

    public CharacterAnimationType? FallenAnimation { get; set; }
}
