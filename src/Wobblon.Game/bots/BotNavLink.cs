using System.Numerics;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character.Bots;

/// <summary>
/// A jump across a gap or down a drop, authored on the course: it starts at its object's position
/// and lands at <see cref="End"/>. Bots whose guide reaches its start jump it.
/// </summary>
public sealed class BotNavLink : Component
{
    /// <summary>Where the jump lands, world space.</summary>
    public Vector3 End;

    /// <summary>How far (m) from its ends the link still connects to the floor.</summary>
    public float Radius = 1f;

    /// <summary>The link can be taken both ways.</summary>
    public bool Bidirectional;

    /// <summary>The link as the navigation mesh builder takes it.</summary>
    public OffMeshLinkDefinition Definition => new(Transform.Position, End, Radius, Bidirectional);
}
