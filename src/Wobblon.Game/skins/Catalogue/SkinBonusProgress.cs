namespace Wobblon.Skins;

/// <summary>The bonus skin in progress and how far it is.</summary>
public sealed class SkinBonusProgress
{
    public string SkinId = string.Empty;

    /// <summary>0 to 1 and beyond; full at 1.</summary>
    public float Progress;
}
