namespace Wobblon.Character;

/// <summary>Which animation something is (running, standing idle, ...): an identity compared by reference, named for logs.</summary>
public sealed class CharacterAnimationType
{
    public CharacterAnimationType(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
