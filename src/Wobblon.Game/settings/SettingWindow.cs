using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.Setting;

namespace Wobblon.UI;

/// <summary>The settings screen: music and sound switches with On/Off labels and a volume each, and the language list.</summary>
public sealed class SettingWindow : Window
{
    public const string ON_LOC = "On";
    public const string OFF_LOC = "Off";

    [Inject] private SettingManager _settingManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly List<string> _langs = [];
    private readonly EventSubscriptions _subscriptions;

    public SettingWindow() => _subscriptions = new EventSubscriptions().On<LocalizationUpdateEvent>(OnLocalize);

    public override MainSceneWindows Type => MainSceneWindows.Settings;

    public UIButton? MusicButton { get; set; }

    public UIText? MusicText { get; set; }

    public UIButton? SoundButton { get; set; }

    public UIText? SoundText { get; set; }

    public UIDropdown? LanguageDropdown { get; set; }

    /// <summary>The music's volume, heard as it moves.</summary>
    public UISlider? MusicVolumeSlider { get; set; }

    /// <summary>The sounds' volume; a tap plays at the new volume when it is let go.</summary>
    public UISlider? SoundVolumeSlider { get; set; }

    /// <summary>The face colour of a switch that is on.</summary>
    public Color OnColor { get; set; } = PartyPalette.Mint;

    /// <summary>The face colour of a switch that is off.</summary>
    public Color OffColor { get; set; } = PartyPalette.InkSoft;

    /// <summary>The language codes in the order the list shows them.</summary>
    public IReadOnlyList<string> Languages => _langs;

    public override void Open()
    {
        base.Open();
        RefreshMusic();
        RefreshSound();
        RefreshLanguages();
        MusicVolumeSlider?.SetValueWithoutNotify(_settingManager.MusicVolume);
        SoundVolumeSlider?.SetValueWithoutNotify(_settingManager.SoundVolume);
    }

    public void OnMusicVolume(float volume) => _settingManager.MusicVolume = volume;

    public void OnSoundVolume(float volume) => _settingManager.SoundVolume = volume;

    public void OnMusicButton()
    {
        _settingManager.IsMusicOn = !_settingManager.IsMusicOn;
        RefreshMusic();
        Tap();
    }

    public void OnSoundButton()
    {
        _settingManager.ToggleSound();
        RefreshSound();
        Tap();
    }

    public void OnChangeLanguage(int index)
    {
        if (index >= 0 && index < _langs.Count)
        {
            _settingManager.LanguageCode = _langs[index];
        }

        Tap();
    }

    [Inject]
    public void OnCreated()
    {
        MusicButton?.OnClick.RemoveAllListeners();
        MusicButton?.OnClick.AddListener(OnMusicButton);
        SoundButton?.OnClick.RemoveAllListeners();
        SoundButton?.OnClick.AddListener(OnSoundButton);
        LanguageDropdown?.OnValueChanged.RemoveAllListeners();
        LanguageDropdown?.OnValueChanged.AddListener(OnChangeLanguage);
        LanguageDropdown?.OnPressed.RemoveAllListeners();
        LanguageDropdown?.OnPressed.AddListener(Tap);
        MusicVolumeSlider?.OnValueChanged.RemoveAllListeners();
        MusicVolumeSlider?.OnValueChanged.AddListener(OnMusicVolume);
        SoundVolumeSlider?.OnValueChanged.RemoveAllListeners();
        SoundVolumeSlider?.OnValueChanged.AddListener(OnSoundVolume);
        SoundVolumeSlider?.OnReleased.RemoveAllListeners();
        SoundVolumeSlider?.OnReleased.AddListener(Tap);
    }

    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    private void Tap() => _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));

    private void OnLocalize()
    {
        RefreshMusic();
        RefreshSound();
    }

    private void RefreshMusic()
    {
        if (MusicText is not null)
        {
            MusicText.Text = LocalizationWrapper.GetLoc(_settingManager.IsMusicOn ? ON_LOC : OFF_LOC);
        }

        Paint(MusicButton, _settingManager.IsMusicOn);
    }

    private void RefreshSound()
    {
        if (SoundText is not null)
        {
            SoundText.Text = LocalizationWrapper.GetLoc(_settingManager.IsSoundOn ? ON_LOC : OFF_LOC);
        }

        Paint(SoundButton, _settingManager.IsSoundOn);
    }

    private void Paint(UIButton? button, bool isOn)
    {
        if (button?.TargetGraphic is { } face)
        {
            face.Color = isOn ? OnColor : OffColor;
        }
    }

    private void RefreshLanguages()
    {
        if (LanguageDropdown is null)
        {
            return;
        }

        _langs.Clear();
        _langs.AddRange(LocalizationWrapper.GetLanguageCodes());
        var names = new List<string>(_langs.Count);
        var selected = 0;
        for (var i = 0; i < _langs.Count; i++)
        {
            names.Add(LocalizationWrapper.GetLanguageFromCode(_langs[i]));
            if (_langs[i] == _settingManager.LanguageCode)
            {
                selected = i;
            }
        }

        LanguageDropdown.SetOptions(names);
        LanguageDropdown.SetValueWithoutNotify(selected);
        LanguageDropdown.RefreshShownValue();
    }
}
