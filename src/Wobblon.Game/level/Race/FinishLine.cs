using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>The trigger volume across the course's end: reports every character that enters it.</summary>
public sealed class FinishLine : Component, ITriggerListener
{
    /// <summary>The tag every character carries, bots included.</summary>
    public const string PlayerTag = CharacterFactory.CharacterTag;

    /// <summary>Called with each character that crosses the line.</summary>
    public event Action<CharacterUnit>? OnFinishPlayer;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        var unit = other.GameObject.GetComponentInParent<CharacterUnit>();
        if (unit is not null)
        {
            OnFinishPlayer?.Invoke(unit);
        }
    }
}
