using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level.Checkpoint;

/// <summary>A volume under the course: a character that enters it has fallen, and so has a fruit.</summary>
public sealed class DropTrigger : Component, ITriggerListener
{
    // One event of each kind for every fall: the listeners handle it at once and keep nothing.
    private readonly CharacterDropEvent _characterDrop = new();
    private FruitDropEvent? _fruitDrop;

    [Inject] private EventManager _eventManager = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterUnit>() is { } character)
        {
            _characterDrop.Character = character;
            _eventManager.Send(_characterDrop);
        }

        if (other.GameObject.GetComponent<CannonFruit>() is { } fruit)
        {
            _fruitDrop ??= new FruitDropEvent(fruit);
            _fruitDrop.Fruit = fruit;
            _eventManager.Send(_fruitDrop);
        }
    }
}
