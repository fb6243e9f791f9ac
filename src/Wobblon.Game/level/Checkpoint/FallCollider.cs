using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level.Checkpoint;

/// <summary>The fall volume of an arena: reports each character once per round, for elimination counting.</summary>
public sealed class FallCollider : Component, ITriggerListener
{
    /// <summary>Room for a full round's characters, so a fall never grows the list.</summary>
    private const int CharacterCapacity = 32;

    private readonly Action<RestartLevelEvent> _onRestartLevel;
    private readonly List<CharacterUnit> _characters = new(CharacterCapacity);
    private bool _subscribed;

    [Inject] private EventManager _eventManager = null!;

    public FallCollider()
    {
        _onRestartLevel = OnRestartLevel;
    }

    /// <summary>Characters that have fallen in so far this round.</summary>
    public int DroppedCount => _characters.Count;

    /// <summary>Called with each character the first time it falls in a round.</summary>
    public event Action<CharacterUnit>? OnCharacterDrop;

    public void OnTriggerEnter(Collider other)
    {
        var character = other.GameObject.GetComponent<CharacterUnit>();
        if (character is null || _characters.Contains(character))
        {
            return;
        }

        // Counted before the listeners hear of it, so one that ends the round sees the fall counted.
        _characters.Add(character);
        OnCharacterDrop?.Invoke(character);
    }

    protected override void Start()
    {
        _subscribed = true;
        _eventManager.Subscribe(_onRestartLevel);
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            _eventManager.Unsubscribe(_onRestartLevel);
        }
    }

    private void OnRestartLevel(RestartLevelEvent e) => _characters.Clear();
}
