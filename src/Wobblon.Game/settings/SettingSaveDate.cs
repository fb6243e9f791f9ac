using Wobblon.Persistence;

namespace Wobblon.Setting;

/// <summary>The player's sound, music and language choices on this device.</summary>
public sealed class SettingSaveDate : BaseSaveData<SettingSaveDate>
{
    public bool IsSound = true;

    public bool IsMusic = true;

    /// <summary>Empty until the first start has stored the system's language.</summary>
    public string LanguageCode = string.Empty;
}
