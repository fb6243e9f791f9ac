namespace Wobblon.Level;

/// <summary>Every floor of the hex arena has been made: tiles look for their neighbours again, across all floors.</summary>
public sealed class HexInitCompleteEvent
{
}
