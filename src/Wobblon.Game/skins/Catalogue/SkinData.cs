namespace Wobblon.Skins;

/// <summary>
/// A skin painted into the skin atlas: its costume (accessories, if any) and the atlas cut-outs
/// of the body and the face that the bean's mesh is pointed at.
/// </summary>
public sealed class SkinData : ObjectSkinData
{
    public SkinData(string idSkin, TypeRaritySkin raritySkin, SkinCostume skinObject, CharacterSkin characterSkin, CharacterSkin characterSkinFace)
        : base(idSkin, raritySkin, skinObject)
    {
        CharacterSkin = characterSkin;
        CharacterSkinFace = characterSkinFace;
    }

    /// <summary>Cut-out of the body, arms and feet.</summary>
    public CharacterSkin CharacterSkin { get; }

    /// <summary>Cut-out of the face's colours.</summary>
    public CharacterSkin CharacterSkinFace { get; }
}
