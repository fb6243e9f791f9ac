using Wobblon.Character;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// The race of the first tutorial: the player starts on a place of its own, the others on the start
/// places, and the player always wins, even when the quota of bots crosses first.
/// </summary>
public sealed class RaceTutorialLevelController : RaceLevelController
{
    /// <summary>The player's own start place.</summary>
    public Transform? PlayerPosition { get; set; }

    public override int StartPositionCount => StartPositions.Count + (PlayerPosition is null ? 0 : 1);

    public override void StartGame()
    {
        base.StartGame();
        _isPlayerWin = true;
    }

    public override void Validate(Engine.Scenes.Data.SceneDataFaults faults)
    {
        base.Validate(faults);
        if (PlayerPosition is null)
        {
            faults.Add(nameof(PlayerPosition), "is not set, the player has nowhere to start");
        }
    }

    /// <summary>The player on its own place, the others on the start places in order, until either runs out.</summary>
    protected override void SetPositionsCharacters(List<CharactersManager.Character> characters)
    {
        var direction = GetCharactersSettings().StartDirection;
        var used = 0;
        for (var i = 0; i < characters.Count; i++)
        {
            var unit = characters[i].Char;
            var isPlayer = unit.GetAbility<PlayerAbility>() is not null;
            Transform? place;
            if (isPlayer)
            {
                place = PlayerPosition;
            }
            else if (used < StartPositions.Count)
            {
                place = StartPositions[used++];
            }
            else
            {
                return;
            }

            if (place is null)
            {
                continue;
            }

            unit.SetPosition(place.Position);
            unit.SetActive(true);
            unit.SetDirection(direction);
            if (isPlayer && FinishLine is not null)
            {
                // The bar starts at the start place with the player's index in the list, or at its own place past the list.
                var start = i < StartPositions.Count ? StartPositions[i] : place;
                _eventManager.Send(new PlayerSimpleProgressEvent(unit.Transform, start, FinishLine.Transform));
            }
        }
    }
}
