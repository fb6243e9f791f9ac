using Wobblon.Character;
using Wobblon.Core;

namespace Wobblon.Skins;

/// <summary>Dresses the player's character in the equipped skins, with their wall masks.</summary>
public sealed class PlayerSkinsAbility : BaseSkinAbility
{
    [Inject] private PlayerManager _playerManager = null!;

    protected override void SettingSkins() => SetSkins(_playerManager.PlayerSkins, isMask: true);
}
