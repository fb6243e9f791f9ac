namespace Wobblon.Engine.Navigation;

/// <summary>What a path corner is.</summary>
[Flags]
public enum NavMeshCornerFlags
{
    /// <summary>An ordinary corner on the walkable surface.</summary>
    None = 0,

    /// <summary>Where an off-mesh link is entered.</summary>
    OffMeshLinkStart = 1,

    /// <summary>Where an off-mesh link lands.</summary>
    OffMeshLinkEnd = 2,
}
