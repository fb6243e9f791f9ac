using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.WinSesion;

namespace Wobblon.Dropout;

/// <summary>Puts the player's character on top of the victory podium, facing the camera, and lets it hop when the win is shown.</summary>
public sealed class VictoryPodium : Component, IPresentedCharacter
{
    [Inject] private CharactersManager _charactersManager = null!;

    /// <summary>Where the character stands, facing this transform's forward direction.</summary>
    public Transform? Stand { get; set; }

    public void SetIdle()
    {
        if (_charactersManager.Player?.Char is not { } unit || Stand is null)
        {
            return;
        }

        unit.SetActive(true);
        unit.SetPosition(Stand.Position);
        unit.SetDirection(Stand.Forward);
    }

    public void SetWin()
    {
        if (_charactersManager.Player?.Char is { } unit)
        {
            unit.GetAbility<CharacterMovementAbility>()?.Jump();
        }
    }
}
