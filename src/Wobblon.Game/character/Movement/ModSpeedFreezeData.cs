namespace Wobblon.Character;

/// <summary>A speed modifier: a factor, and for a temporary one the game time it ends.</summary>
public readonly record struct ModSpeedFreezeData(float Coff = 1f, float TimeEnd = 0f);
