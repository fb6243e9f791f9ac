namespace Wobblon.Skins;

/// <summary>A skin made of a costume put on the character: a body colour and accessories.</summary>
public class ObjectSkinData : BaseSkinData
{
    public ObjectSkinData(string idSkin, TypeRaritySkin raritySkin, SkinCostume skinObject)
        : base(idSkin, raritySkin)
    {
        SkinObject = skinObject;
    }

    /// <summary>The costume attached to the character's body.</summary>
    public SkinCostume SkinObject { get; }
}
