using Wobblon.Persistence;

namespace Wobblon.Setting;

/// <summary>The player's sound, music, language and mouse choices on this device.</summary>
public sealed class SettingSaveDate : BaseSaveData<SettingSaveDate>
{
    public bool IsSound = true;

    public bool IsMusic = true;

    /// <summary>Empty until the first start has stored the system's language.</summary>
    public string LanguageCode = string.Empty;

    /// <summary>How far the mouse turns the camera, degrees per pixel.</summary>
    public float MouseSensitivity = SettingManager.DefaultMouseSensitivity;
}
