using Wobblon.Persistence;

namespace Wobblon.Skins;

/// <summary>Which skins are unlocked and the bonus skin in progress.</summary>
public sealed class SkinsSaveData : BaseSaveData<SkinsSaveData>
{
    /// <summary>The bonus skin in progress, or null.</summary>
    public SkinBonusProgress? SkinBonusOpen;

    [SaveField]
    private List<string> _openSkins = [];

    /// <summary>Unlocked skin ids in unlock order.</summary>
    public List<string> OpenSkins => _openSkins;
}
