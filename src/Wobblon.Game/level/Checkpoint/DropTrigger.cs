using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level.Checkpoint;

/// <summary>A volume under the course: a character that enters it has fallen.</summary>
public sealed class DropTrigger : Component, ITriggerListener
{
    [Inject] private EventManager _eventManager = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<CharacterUnit>() is { } character)
        {
            _eventManager.Send(new CharacterDropEvent { Character = character });
        }
    }
}
