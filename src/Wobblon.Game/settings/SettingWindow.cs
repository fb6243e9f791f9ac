/*
 * Shows the player's settings and writes changes straight to the setting manager, which holds the
 * values; the window itself keeps only the list of language codes. OnCreated wires the controls to
 * their handlers, and Open fills the controls from the manager. The button handlers then change
 * the manager first, redraw their own control from it and send a tap sound. Controls are nullable
 * and are skipped when a layout leaves them out. While enabled, the window also listens for a
 * language update and redraws the on/off labels.
 */
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;
using Wobblon.Setting;

namespace Wobblon.UI;

/// <summary>
/// The settings screen: music and sound switches with On/Off labels (an off switch is grey from
/// face to lip) and a volume each, the language list, and the mouse speed in steps (slower, faster).
/// </summary>
public sealed class SettingWindow : Window, IBackHandler
{
    public const string ON_LOC = "On";
    public const string OFF_LOC = "Off";

    [Inject] private SettingManager _settingManager = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    /// <summary>
    /// Position i here must match option i of the dropdown, because OnChangeLanguage turns the
    /// picked index back into a code through this list; RefreshLanguages fills both together.
    /// </summary>
    private readonly List<string> _langs = [];
    private readonly EventSubscriptions _subscriptions;

    /// <summary>
    /// Only records which handler belongs to the event. Nothing is received until OnEnable hands
    /// over the event manager, which is injected after construction.
    /// </summary>
    public SettingWindow() => _subscriptions = new EventSubscriptions().On<LocalizationUpdateEvent>(OnLocalize);

    public override MainSceneWindows Type => MainSceneWindows.Settings;

    public UIButton? MusicButton { get; set; }

    public UIText? MusicText { get; set; }

    public UIButton? SoundButton { get; set; }

    public UIText? SoundText { get; set; }

    public UIDropdown? LanguageDropdown { get; set; }

    /// <summary>The darker edge under the music switch; optional.</summary>
    public UIImage? MusicLip { get; set; }

    /// <summary>The darker edge under the sound switch; optional.</summary>
    public UIImage? SoundLip { get; set; }

    public UIButton? MouseSlowerButton { get; set; }

    public UIButton? MouseFasterButton { get; set; }

    /// <summary>The mouse speed's step, 1 (slowest) to the number of steps.</summary>
    public UIText? MouseText { get; set; }
    /// <summary>The music's volume, heard as it moves.</summary>
    public UISlider? MusicVolumeSlider { get; set; }

    /// <summary>The sounds' volume; a tap plays at the new volume when it is let go.</summary>
    public UISlider? SoundVolumeSlider { get; set; }

    /// <summary>The face colour of a switch that is on.</summary>
    public Color OnColor { get; set; } = PartyPalette.Mint;

    public Color OnLipColor { get; set; } = PartyPalette.MintShade;

    /// <summary>The face colour of a switch that is off.</summary>
    public Color OffColor { get; set; } = Color.FromBytes(0xC9, 0xCC, 0xDE);

    public Color OffLipColor { get; set; } = Color.FromBytes(0x9A, 0x9E, 0xB8);

    /// <summary>The language codes in the order the list shows them.</summary>
    public IReadOnlyList<string> Languages => _langs;

    /// <summary>The language list is open: the back key closes it before it leaves the window.</summary>
    public bool IsBackOpen => !IsDestroyed && LanguageDropdown is { IsExpanded: true };

    public void OnBack() => LanguageDropdown?.Hide();

    public override void Open()
    {
        base.Open();
        _dialogs.Push(this);
        RefreshMusic();
        RefreshSound();
        RefreshLanguages();
        // The sliders are set without notifying, or opening the window would run the volume
        // handlers and write the same values back to the manager.
        MusicVolumeSlider?.SetValueWithoutNotify(_settingManager.MusicVolume);
        SoundVolumeSlider?.SetValueWithoutNotify(_settingManager.SoundVolume);
        RefreshMouse();
    }

    /// <summary>One step slower (negative) or faster.</summary>
    public void OnMouseStep(int steps)
    {
        _settingManager.StepMouseSensitivity(steps);
        // The label is read back from the manager after the step, so it shows the value the
        // manager settled on rather than one worked out here.
        RefreshMouse();
        Tap();
    }

    public void OnMusicVolume(float volume) => _settingManager.MusicVolume = volume;

    public void OnSoundVolume(float volume) => _settingManager.SoundVolume = volume;

    public void OnMusicButton()
    {
        // The flip comes before the redraw, because RefreshMusic reads the manager again and would
        // otherwise paint the old state.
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

    /// <summary>
    /// The index is the dropdown's option number, looked up in _langs: with the codes en, de, fr,
    /// index 1 stores de. An index outside the list leaves the language alone, yet the tap is still
    /// sent.
    /// </summary>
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
        // Listeners are cleared before they are added, so running this again cannot leave two of
        // them. A doubled OnMusicButton would flip the switch twice per click and seem to do
        // nothing.
        MusicButton?.OnClick.RemoveAllListeners();
        MusicButton?.OnClick.AddListener(OnMusicButton);
        SoundButton?.OnClick.RemoveAllListeners();
        SoundButton?.OnClick.AddListener(OnSoundButton);
        LanguageDropdown?.OnValueChanged.RemoveAllListeners();
        LanguageDropdown?.OnValueChanged.AddListener(OnChangeLanguage);
        MouseSlowerButton?.OnClick.RemoveAllListeners();
        MouseSlowerButton?.OnClick.AddListener(() => OnMouseStep(-1));
        MouseFasterButton?.OnClick.RemoveAllListeners();
        MouseFasterButton?.OnClick.AddListener(() => OnMouseStep(1));
        LanguageDropdown?.OnPressed.RemoveAllListeners();
        LanguageDropdown?.OnPressed.AddListener(Tap);
        MusicVolumeSlider?.OnValueChanged.RemoveAllListeners();
        MusicVolumeSlider?.OnValueChanged.AddListener(OnMusicVolume);
        SoundVolumeSlider?.OnValueChanged.RemoveAllListeners();
        SoundVolumeSlider?.OnValueChanged.AddListener(OnSoundVolume);
        SoundVolumeSlider?.OnReleased.RemoveAllListeners();
        // The tap hangs on the release and not on the change, since one drag can change the value
        // many times.
        SoundVolumeSlider?.OnReleased.AddListener(Tap);
    }

    /// <summary>
    /// A disabled window misses language updates; Open makes up for that by redrawing the labels.
    /// </summary>
    protected override void OnEnable() => _subscriptions.Subscribe(_eventManager);

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    private void Tap() => _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));

    /// <summary>
    /// Puts the On/Off words into the new language. The language list is not rebuilt here, so its
    /// options stay as Open filled them.
    /// </summary>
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

        Paint(MusicButton, MusicLip, MusicText, _settingManager.IsMusicOn);
    }

    private void RefreshSound()
    {
        if (SoundText is not null)
        {
            SoundText.Text = LocalizationWrapper.GetLoc(_settingManager.IsSoundOn ? ON_LOC : OFF_LOC);
        }

        Paint(SoundButton, SoundLip, SoundText, _settingManager.IsSoundOn);
    }

    /// <summary>
    /// The three parts are independent: a missing face, lip or text is skipped and the others still
    /// take the colour of the state.
    /// </summary>
    private void Paint(UIButton? button, UIImage? lip, UIText? text, bool isOn)
    {
        if (button?.TargetGraphic is { } face)
        {
            face.Color = isOn ? OnColor : OffColor;
        }

        if (lip is not null)
        {
            lip.Color = isOn ? OnLipColor : OffLipColor;
        }

        if (text is not null)
        {
            text.Color = isOn ? PartyPalette.Paper : PartyPalette.InkSoft;
        }
    }

    private void RefreshMouse()
    {
        if (MouseText is null)
        {
            return;
        }

        var steps = SettingManager.MouseSensitivitySteps;
        // This is an exact float match against the step table. With five steps, a value equal to
        // the third has index 2 and shows 3/5; a value that is no step gives -1 and is shown as a
        // number with up to three decimals, such as 0.125.
        var current = Array.IndexOf(steps, _settingManager.MouseSensitivity);
        MouseText.Text = current < 0
            ? _settingManager.MouseSensitivity.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)
            : $"{current + 1}/{steps.Length}";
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
        // Stays at the first option when the stored code is not in the list. That affects only the
        // display; the stored code is left as it is.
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
        // The options go in first because the index refers to them. Not notifying keeps this from
        // running OnChangeLanguage, which would store a code and send a tap just for opening the
        // window.
        LanguageDropdown.SetValueWithoutNotify(selected);
        LanguageDropdown.RefreshShownValue();
    }
}
