namespace Wobblon.Skins;

/// <summary>The catalogue: the costume skins, then the skins painted into the atlas.</summary>
public sealed class BodySkins
{
    public List<ObjectSkinData> ObjectSkinDatas { get; } = [];

    public List<SkinData> SkinDatas { get; } = [];

    public int Count => ObjectSkinDatas.Count + SkinDatas.Count;

    /// <summary>The skin at <paramref name="index"/> of the list of all skins: the costume skins first, each list in order.</summary>
    public ObjectSkinData this[int index] => index < ObjectSkinDatas.Count ? ObjectSkinDatas[index] : SkinDatas[index - ObjectSkinDatas.Count];

    /// <summary>A new list of all skins, the costume skins first.</summary>
    public List<BaseSkinData> All()
    {
        var all = new List<BaseSkinData>(Count);
        all.AddRange(ObjectSkinDatas);
        all.AddRange(SkinDatas);
        return all;
    }
}
