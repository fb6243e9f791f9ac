using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// How a hex tile notices who steps onto it, for its bot guidance: a character that comes to stand
/// on the tile's collider (characters rest on their ground probe, so standing makes no collision
/// and a volume over every tile of an arena would cost each physics step a search per tile), and
/// whatever enters a trigger volume on this object, if it has one.
/// </summary>
public sealed class HexTriggerHelper : Component, ITriggerListener, IGroundListener
{
    /// <summary>Called with each collider that enters: a character's own collider when it steps on.</summary>
    public event Action<Collider>? TriggerEnter;

    public void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    public void OnStoodOn(CharacterUnit character)
    {
        if (character.Physic?.Collider is { } collider)
        {
            TriggerEnter?.Invoke(collider);
        }
    }
}
