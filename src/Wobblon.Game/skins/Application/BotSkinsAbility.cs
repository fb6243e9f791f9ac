namespace Wobblon.Skins;

/// <summary>Dresses a bot in one skin drawn from the whole catalogue, locked or not; an empty catalogue leaves it in its template colour.</summary>
public sealed class BotSkinsAbility : BaseSkinAbility
{
    protected override void SettingSkins() => SetSkins(SkinsManager.GetRandomSkin(), isMask: false);
}
