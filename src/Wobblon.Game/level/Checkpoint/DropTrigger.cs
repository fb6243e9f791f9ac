using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level.Checkpoint;

/// <summary>A volume under the course: a character that enters it has fallen, and so has a fruit.</summary>
public sealed class DropTrigger : Component, ITriggerListener
{
    [Inject] private EventManager _eventManager = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterUnit>() is { } character)
        {
            _eventManager.Send(new CharacterDropEvent { Character = character });
        }

        if (other.GameObject.GetComponent<CannonFruit>() is { } fruit)
        {
            _eventManager.Send(new FruitDropEvent(fruit));
        }
    }
}
