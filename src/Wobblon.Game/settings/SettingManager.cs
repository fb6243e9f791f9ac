using Wobblon.Core;
using Wobblon.Localization;
using Wobblon.Persistence;
using Wobblon.Sounds;

namespace Wobblon.Setting;

/// <summary>
/// The player's sound, music, language and mouse choices and the sound and music volumes, kept
/// in the device's save record. The language is applied to the localisation; the first start
/// stores the device's language so it sticks from then on.
/// </summary>
public sealed class SettingManager : IInitializable
{
    /// <summary>Degrees the camera turns per pixel of mouse travel, unless the player chose otherwise.</summary>
    public const float DefaultMouseSensitivity = 0.15f;

    /// <summary>The sensitivities the settings window steps through, slowest first.</summary>
    public static readonly float[] MouseSensitivitySteps = [0.05f, 0.075f, 0.1f, 0.125f, 0.15f, 0.2f, 0.25f, 0.3f, 0.4f, 0.5f];

    [Inject] private SaveManager _saveManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private SettingSaveDate? _saveDate;

    public bool IsSoundOn
    {
        get => _saveDate?.IsSound ?? false;
        set
        {
            if (_saveDate is not null)
            {
                _saveDate.IsSound = value;
                _saveManager.Save();
            }
        }
    }

    public bool IsMusicOn
    {
        get => _saveDate?.IsMusic ?? false;
        set
        {
            if (_saveDate is not null)
            {
                _saveDate.IsMusic = value;
                _saveManager.Save();
                _eventManager.Send(new ChangeMusicEvent());
            }
        }
    }

    /// <summary>Volume of the sound effects, 0 to 1 (1 while there is no record); heard at once.</summary>
    public float SoundVolume
    {
        get => _saveDate is null ? 1f : Volume(_saveDate.SoundVolume);
        set => SetVolume(value, music: false);
    }

    /// <summary>Volume of the music, 0 to 1 (1 while there is no record); heard at once.</summary>
    public float MusicVolume
    {
        get => _saveDate is null ? 1f : Volume(_saveDate.MusicVolume);
        set => SetVolume(value, music: true);
    }

    public string LanguageCode
    {
        get => _saveDate?.LanguageCode ?? string.Empty;
        set
        {
            if (string.IsNullOrEmpty(value) || _saveDate is null)
            {
                return;
            }

            _saveDate.LanguageCode = value;
            LocalizationWrapper.CurLanguageCode = value;
            _saveManager.Save();
        }
    }

    /// <summary>Degrees per pixel of mouse travel; a saved value outside the steps' range is brought back into it.</summary>
    public float MouseSensitivity
    {
        get
        {
            var value = _saveDate?.MouseSensitivity ?? DefaultMouseSensitivity;
            return float.IsFinite(value) ? Math.Clamp(value, MouseSensitivitySteps[0], MouseSensitivitySteps[^1]) : DefaultMouseSensitivity;
        }

        set
        {
            if (_saveDate is not null && float.IsFinite(value))
            {
                _saveDate.MouseSensitivity = Math.Clamp(value, MouseSensitivitySteps[0], MouseSensitivitySteps[^1]);
                _saveManager.Save();
            }
        }
    }

    /// <summary>Moves the mouse sensitivity <paramref name="steps"/> steps up (positive) or down from the nearest step.</summary>
    public void StepMouseSensitivity(int steps)
    {
        var current = MouseSensitivity;
        var nearest = 0;
        for (var i = 1; i < MouseSensitivitySteps.Length; i++)
        {
            if (MathF.Abs(MouseSensitivitySteps[i] - current) < MathF.Abs(MouseSensitivitySteps[nearest] - current))
            {
                nearest = i;
            }
        }

        MouseSensitivity = MouseSensitivitySteps[Math.Clamp(nearest + steps, 0, MouseSensitivitySteps.Length - 1)];
    }

    public void Initialize()
    {
        _saveDate = _saveManager.GetSaveData<SettingSaveDate>();
        if (_saveDate is null)
        {
            return;
        }

        var stored = _saveDate.LanguageCode;
        if (stored.Length > 0 && LocalizationWrapper.IsLanguageCodeEnabled(stored) && LocalizationWrapper.GetLanguageFromCode(stored).Length > 0)
        {
            LocalizationWrapper.CurLanguageCode = stored;
            return;
        }

        LanguageCode = LocalizationWrapper.CurLanguageCode;
    }

    /// <summary>A stored volume that is not a number between 0 and 1 (a hand-edited save) counts as full.</summary>
    private static float Volume(float stored) => float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;

    private void SetVolume(float value, bool music)
    {
        if (_saveDate is null || !float.IsFinite(value))
        {
            return;
        }

        value = Math.Clamp(value, 0f, 1f);
        if (music)
        {
            _saveDate.MusicVolume = value;
        }
        else
        {
            _saveDate.SoundVolume = value;
        }

        _saveManager.Save();
        _eventManager.Send(new ChangeVolumeEvent());
    }

    /// <summary>Toggles the sound effects in the record and asks for a save.</summary>
    public void ToggleSound()
    {
        if (_saveDate is not null)
        {
            _saveDate.IsSound = !_saveDate.IsSound;
            _saveManager.Save();
        }
    }
}
