namespace Wobblon.Character;

/// <summary>One baked clip a character can play: what it is and where its frames are.</summary>
public sealed class CharacterAnimation
{
    public CharacterAnimation(string name, CharacterAnimationType type, AnimationTextureSlice slice)
    {
        Name = name;
        Type = type;
        Slice = slice;
    }

    public string Name { get; }

    public CharacterAnimationType Type { get; }

    public AnimationTextureSlice Slice { get; }

    public override string ToString() => Name;
}
