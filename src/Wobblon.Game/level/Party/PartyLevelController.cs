using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// The party arena: a platform over a void that obstacles sweep across, more and more often as the
/// round goes on. The bots wander between the start places; a character swept off falls into the
/// fall volume and is out, and a bot that is out vanishes. The obstacles wait in their pools
/// through the information window and the countdown and set off with the start; once the round is
/// decided no more come, and those under way go on to the end of their path.
/// </summary>
public sealed class PartyLevelController : ArenaLevelController, IDataValidated
{
    /// <summary>The obstacles' spawner.</summary>
    public PartyObjectController? PartyObjectController;

    private readonly EventSubscriptions _start;

    public PartyLevelController()
    {
        _start = new EventSubscriptions().On<StartLevelEvent>(OnLevelStarted);
    }

    public override void Init()
    {
        PrepareArena();
        PartyObjectController?.StartPooling();
        foreach (var unit in RoundCharacters)
        {
            if (unit.GetAbility<BotControlAbility>() is { } bot && startPositions.Count > 0)
            {
                bot.Destination = startPositions[RandUtils.Range(0, startPositions.Count)].Position;
            }
        }

        ArmFallCollider();
        _gameManager.IsLevelLoadComplete = true;
    }

    /// <summary>The round as it was prepared: every obstacle under way back in its pool, none sent before the next start.</summary>
    public override void Restart()
    {
        PartyObjectController?.ReturnAll();
        Init();
    }

    /// <summary>The round has started: the obstacles come, the first at once.</summary>
    public void OnLevelStarted() => PartyObjectController?.StartSpawning();

    public void Validate(SceneDataFaults faults)
    {
        ValidateArena(faults);
        if (PartyObjectController is null)
        {
            faults.Add(nameof(PartyObjectController), "is not set: no obstacle would come");
        }
    }

    /// <summary>A bot that is out vanishes.</summary>
    protected override void OnOut(CharacterUnit character) => character.SetActive(false);

    /// <summary>No more obstacles; the last to fall (the player when it lost, else the last bot) vanishes too.</summary>
    protected override void OnDecided(CharacterUnit last)
    {
        PartyObjectController?.StopSpawning();
        last.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        _start.Subscribe(_eventManager);
    }

    protected override void OnDestroy()
    {
        _start.Unsubscribe();
        base.OnDestroy();
    }
}
