using Wobblon.Persistence;

namespace Wobblon.Setting;

/// <summary>The player's sound, music, language and mouse choices and the two volumes on this device.</summary>
public sealed class SettingSaveDate : BaseSaveData<SettingSaveDate>
{
    public bool IsSound = true;

    public bool IsMusic = true;

    /// <summary>Volume of the sound effects, 0 to 1.</summary>
    public float SoundVolume = 1f;

    /// <summary>Volume of the music, 0 to 1.</summary>
    public float MusicVolume = 1f;

    /// <summary>Empty until the first start has stored the system's language.</summary>
    public string LanguageCode = string.Empty;

    /// <summary>How far the mouse turns the camera, degrees per pixel.</summary>
    public float MouseSensitivity = SettingManager.DefaultMouseSensitivity;
}
