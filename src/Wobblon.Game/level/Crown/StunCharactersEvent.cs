using System.Numerics;
using Wobblon.Character;

namespace Wobblon.Level;

/// <summary>
/// A crown has changed hands: every character within <see cref="Radius"/> of <see cref="Position"/>
/// is pushed away and knocked out, all but <see cref="Spared"/> (the new wearer), who is knocked
/// out where it stands. The sender may reuse one event for every hand-off.
/// </summary>
public sealed class StunCharactersEvent
{
    /// <summary>Centre of the blast, world space (m).</summary>
    public Vector3 Position;

    /// <summary>Reach of the blast (m); a character exactly this far away is still hit.</summary>
    public float Radius;

    /// <summary>The character the blast comes from, stunned but not pushed; none pushes everyone.</summary>
    public CharacterUnit? Spared;
}
