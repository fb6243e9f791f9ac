using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Flow;
using Wobblon.Utils;

namespace Wobblon.Level.Checkpoint;

/// <summary>
/// Cuts the course into sections and puts a fallen character back on a spawn point of the checkpoint
/// it touched last. Respawning runs until the round is decided and again after a restart; a restart
/// forgets every record, so nobody comes back at a checkpoint reached before it.
/// </summary>
public sealed class CheckpointController : Component, IDataValidated
{
    /// <summary>Room for a full round's characters, so a first record never grows the table.</summary>
    private const int CharacterCapacity = 32;

    private readonly Dictionary<CharacterUnit, Checkpoint> _checkpointChar = new(CharacterCapacity);
    private readonly EventSubscriptions _subscriptions;
    private bool _isRespawning = true;

    [Inject] private EventManager _eventManager = null!;

    public CheckpointController() => _subscriptions = new EventSubscriptions()
        .On<LevelLoadEvent>(OnLevelLoad)
        .On<FinishLevelEvent>(OnFinishLevel)
        .On<RestartLevelEvent>(OnRestartLevel)
        .On<CharacterDropEvent>(OnCharacterDrop);

    /// <summary>The sections in course order; a section's index is the number of its checkpoints.</summary>
    public List<CheckpointInfoCollection> CheckpointInfoCollections { get; set; } = [];

    /// <summary>The checkpoint <paramref name="character"/> touched last, if any.</summary>
    public Checkpoint? GetRecord(CharacterUnit character) => _checkpointChar.GetValueOrDefault(character);

    /// <summary>Records that <paramref name="character"/> passed <paramref name="checkpoint"/>, replacing its earlier record.</summary>
    public void BestandenCheckpoint(CharacterUnit character, Checkpoint? checkpoint)
    {
        // A destroyed checkpoint is refused before the table is touched, so the character keeps
        // its earlier record.
        if (checkpoint is null || checkpoint.IsDestroyed)
        {
            Log.Error("Checkpoint is null!!!");
            return;
        }

        // The player's progress event needs a following section to supply its end point. With 3
        // sections, checkpoint number 1 gives next = 2 and an event can be sent; number 2 gives
        // next = 3, so none is sent, yet the record below is still stored.
        var next = checkpoint.Number + 1;
        if (character.GetAbility<PlayerAbility>() is not null && next < CheckpointInfoCollections.Count
            && FirstCheckpoint(next) is { } end)
        {
            _eventManager.Send(new PlayerCheckpointEvent(character.Transform, checkpoint.Transform, end.Transform, checkpoint.Number));
        }

        _checkpointChar[character] = checkpoint;
    }

    /// <summary>
    /// Teleports <paramref name="character"/> to a random spawn point of its last checkpoint, or
    /// of the first one, turned to face along the course (towards the next section), and says so.
    /// </summary>
    public void SpamToCheckpoint(CharacterUnit character)
    {
        var entry = FindEntry(_checkpointChar.GetValueOrDefault(character)) ?? FirstEntry();
        if (entry is null || entry.SpamPoints.Count == 0)
        {
            Log.Error($"No spawn point for {character.GameObject.Name}: the course has no checkpoint with spawn points!!!");
            return;
        }

        var point = entry.SpamPoints[RandUtils.Range(0, entry.SpamPoints.Count)];
        character.SetPosition(point.Position);
        if (AlongCourse(entry) is { } along)
        {
            character.SetDirection(along);
        }

        // The wish of the fall is over: nothing may turn the character back towards it.
        if (character.GetAbility<CharacterMovementAbility>() is { } movement)
        {
            movement.MoveDirection = System.Numerics.Vector3.Zero;
        }

        _eventManager.Send(new CharacterRespawnEvent(character));
    }

    /// <summary>
    /// The way on from a checkpoint, flat: towards the next section's first checkpoint, or for
    /// the last section the way it was reached (from the section before); none on a one-section course.
    /// </summary>
    private System.Numerics.Vector3? AlongCourse(CheckpointInfo entry)
    {
        if (entry.Checkpoint is not { } from)
        {
            return null;
        }

        var section = from.Number;
        var next = section + 1 < CheckpointInfoCollections.Count ? FirstCheckpoint(section + 1) : null;
        var previous = next is null && section > 0 ? FirstCheckpoint(section - 1) : null;
        var way = next is not null ? next.Transform.Position - from.Transform.Position
            : previous is not null ? from.Transform.Position - previous.Transform.Position
            : System.Numerics.Vector3.Zero;
        way.Y = 0f;
        return way.LengthSquared() > 1e-6f ? System.Numerics.Vector3.Normalize(way) : null;
    }

    public void Validate(SceneDataFaults faults)
    {
        if (CheckpointInfoCollections.Count == 0)
        {
            faults.Add(nameof(CheckpointInfoCollections), "is empty, a fallen character has nowhere to go back to");
        }

        // Collects the faults of all sections instead of stopping at the first, each with its full
        // path. A second section whose first checkpoint lacks spawn points is reported as
        // CheckpointInfoCollections[1].CheckpointInfos[0].SpamPoints.
        for (var i = 0; i < CheckpointInfoCollections.Count; i++)
        {
            var infos = CheckpointInfoCollections[i].CheckpointInfos;
            var field = $"{nameof(CheckpointInfoCollections)}[{i}].{nameof(CheckpointInfoCollection.CheckpointInfos)}";
            if (infos.Count == 0)
            {
                faults.Add(field, "is empty, the section has no checkpoint");
            }

            for (var j = 0; j < infos.Count; j++)
            {
                if (infos[j].Checkpoint is null)
                {
                    faults.Add($"{field}[{j}].{nameof(CheckpointInfo.Checkpoint)}", "is not set");
                }

                if (infos[j].SpamPoints.Count == 0)
                {
                    faults.Add($"{field}[{j}].{nameof(CheckpointInfo.SpamPoints)}", "is empty, the checkpoint has no spawn point");
                }
            }
        }
    }

    protected override void Awake()
    {
        // All checkpoints of a section get the same number, the section's index, which
        // BestandenCheckpoint relies on to find the next section. A checkpoint ignores its trigger
        // until Init has run, so one that is missing from the list records nobody.
        for (var i = 0; i < CheckpointInfoCollections.Count; i++)
        {
            foreach (var info in CheckpointInfoCollections[i].CheckpointInfos)
            {
                if (info.Checkpoint is null)
                {
                    continue;
                }

                info.Checkpoint.Init(this);
                info.Checkpoint.Number = i;
            }
        }
    }

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    /// <summary>
    /// Reports the number of sections, not of checkpoints: two sections with three checkpoints each
    /// give 2.
    /// </summary>
    private void OnLevelLoad(LevelLoadEvent e) => _eventManager.Send(new CheckpointSettingEvent(CheckpointInfoCollections.Count));

    private void OnFinishLevel(FinishLevelEvent e) => _isRespawning = false;

    private void OnRestartLevel(RestartLevelEvent e)
    {
        _isRespawning = true;
        // Without this, a character falling early in the new round would return to a checkpoint
        // reached in the previous one.
        _checkpointChar.Clear();
    }

    private void OnCharacterDrop(CharacterDropEvent e)
    {
        if (_isRespawning)
        {
            SpamToCheckpoint(e.Character);
        }
    }

    /// <summary>
    /// The section index must be in range; the caller checks that. Gives null when the section is
    /// empty or its first entry has no checkpoint set, and does not look at later entries.
    /// </summary>
    private Checkpoint? FirstCheckpoint(int section)
    {
        var infos = CheckpointInfoCollections[section].CheckpointInfos;
        return infos.Count > 0 ? infos[0].Checkpoint : null;
    }

    /// <summary>
    /// Matches by reference, because checkpoints of one section share a number and could not be
    /// told apart by it.
    /// </summary>
    private CheckpointInfo? FindEntry(Checkpoint? checkpoint)
    {
        if (checkpoint is null)
        {
            return null;
        }

        foreach (var collection in CheckpointInfoCollections)
        {
            foreach (var info in collection.CheckpointInfos)
            {
                if (ReferenceEquals(info.Checkpoint, checkpoint))
                {
                    return info;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Entries without spawn points are skipped, even across sections, so the result is the
    /// earliest place in course order where a character can be put. Null means the whole course has
    /// none.
    /// </summary>
    private CheckpointInfo? FirstEntry()
    {
        foreach (var collection in CheckpointInfoCollections)
        {
            foreach (var info in collection.CheckpointInfos)
            {
                if (info.SpamPoints.Count > 0)
                {
                    return info;
                }
            }
        }

        return null;
    }
}
