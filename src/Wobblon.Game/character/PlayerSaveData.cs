using Wobblon.Persistence;
using Wobblon.Skins;

namespace Wobblon.Character;

/// <summary>The skins the player wears, at most one per slot.</summary>
public sealed class PlayerSaveData : BaseSaveData<PlayerSaveData>
{
    public Dictionary<SkinType, string> PlayerSkins = [];
}
