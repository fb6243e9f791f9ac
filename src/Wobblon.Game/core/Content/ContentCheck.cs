namespace Wobblon.Core;

/// <summary>One entry of the content check: what it covers, as the report names it, and the check, which adds each fault to the list.</summary>
public sealed record ContentCheck(string Covers, Action<string, List<string>> Check);
