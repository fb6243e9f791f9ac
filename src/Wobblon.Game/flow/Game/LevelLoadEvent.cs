namespace Wobblon.Flow;

/// <summary>The scenes of a round are loaded; level controllers and round objects start preparing.</summary>
public sealed class LevelLoadEvent
{
}
