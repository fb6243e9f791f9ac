namespace Wobblon.Skins;

/// <summary>The last step of the bonus skin, for the result screen: which skin and its progress before and after.</summary>
public sealed class BonusSkinInfo
{
    public BonusSkinInfo(string skinId, float beginProgress, float curProgress)
    {
        SkinId = skinId;
        BeginProgress = beginProgress;
        CurProgress = curProgress;
    }

    public string SkinId { get; }

    /// <summary>Progress before the last session.</summary>
    public float BeginProgress { get; }

    /// <summary>Progress after it.</summary>
    public float CurProgress { get; set; }
}
