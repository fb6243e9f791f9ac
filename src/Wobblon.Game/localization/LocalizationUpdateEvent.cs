namespace Wobblon.Localization;

/// <summary>Texts must be localised again (the language has changed).</summary>
public sealed class LocalizationUpdateEvent
{
}
