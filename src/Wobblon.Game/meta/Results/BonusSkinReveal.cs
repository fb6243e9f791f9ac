namespace Wobblon.UI;

/// <summary>The bonus skin's step in the last session, as the result window reveals it: the skin, its picture, its progress before and after (0 to 1).</summary>
public sealed record BonusSkinReveal(string SkinId, string Picture, float BeginProgress, float CurProgress);
