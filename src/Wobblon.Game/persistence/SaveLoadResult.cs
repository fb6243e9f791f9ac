namespace Wobblon.Persistence;

/// <summary>What reading one record's text gave: the record to use and whether the text was read.</summary>
public readonly record struct SaveLoadResult(ISaveData Record, bool IsRead);
