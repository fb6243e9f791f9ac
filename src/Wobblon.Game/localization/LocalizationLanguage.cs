namespace Wobblon.Localization;

/// <summary>One language of the term table: its code ("en", "ru") and its own name ("Русский").</summary>
public sealed record LocalizationLanguage(string Code, string Name);
