namespace Wobblon.Skins;

/// <summary>
/// One cut-out of a skin atlas that a part of the character reads. Its rectangle is not authored:
/// atlas preparation copies it from the atlas; a width of 0 means the atlas is not prepared yet.
/// </summary>
public sealed class CharacterSkin
{
    public CharacterSkin(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public AtlasRect SkinRect { get; set; }

    public override string ToString() => Name;
}
