using Wobblon.Core;
using Wobblon.Localization;
using Wobblon.Persistence;
using Wobblon.Sounds;

namespace Wobblon.Setting;

/// <summary>
/// The player's sound, music and language choices and the sound and music volumes, kept in the
/// device's save record. The language is applied to the localisation; the first start stores the
/// device's language so it sticks from then on.
/// </summary>
public sealed class SettingManager : IInitializable
{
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
