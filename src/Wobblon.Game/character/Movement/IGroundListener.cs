namespace Wobblon.Character;

/// <summary>
/// A level object that hears when a character comes to stand on one of its colliders during a
/// round. Characters rest on their ground probe a hair above the ground, so standing on something
/// makes no collision: this is how a floor knows it is walked on. Told once each time a
/// character's ground changes to a collider of the listener's object.
/// </summary>
public interface IGroundListener
{
    void OnStoodOn(CharacterUnit character);
}
