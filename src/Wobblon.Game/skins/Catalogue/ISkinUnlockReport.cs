namespace Wobblon.Skins;

/// <summary>Where an unlock is reported to analytics.</summary>
public interface ISkinUnlockReport
{
    void SkinUnlock(SkinType skinType, TypeRaritySkin rarity, string skinId, SkinUnlockPlace place);
}
