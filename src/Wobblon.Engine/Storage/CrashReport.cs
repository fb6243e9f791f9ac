namespace Wobblon.Engine.Storage;

/// <summary>A crash stored by an earlier run: when it happened (UTC) and what was written about it.</summary>
/// <param name="Id">The store's name for it, used to delete it.</param>
public sealed record CrashReport(string Id, DateTime TimeUtc, string Text);
