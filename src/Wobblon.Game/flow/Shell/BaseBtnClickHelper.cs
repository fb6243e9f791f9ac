using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>
/// The base of the game's button components: a press of the button (or a toggle switched on) on
/// the same object calls <see cref="OnClickAction"/>, then plays the button's sound.
/// </summary>
public abstract class BaseBtnClickHelper : Component
{
    [Inject] private EventManager _clickEvents = null!;
    private UIButton? _button;
    private UIToggle? _toggle;
    private GamePlaySoundEvent? _clickSound;

    /// <summary>The sound a press plays.</summary>
    public string ClickSound { get; set; } = SoundNames.Tap;

    /// <exception cref="ArgumentException">The object has neither a button nor a toggle.</exception>
    protected override void Awake()
    {
        _button = GameObject.GetComponent<UIButton>();
        if (_button is not null)
        {
            _button.OnClick.AddListener(OnPressed);
            return;
        }

        _toggle = GameObject.GetComponent<UIToggle>();
        if (_toggle is not null)
        {
            _toggle.OnValueChanged.AddListener(OnToggled);
            return;
        }

        throw new ArgumentException($"Cant find Button or Toggle component on {GameObject.Name}");
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(OnPressed);
        _toggle?.OnValueChanged.RemoveListener(OnToggled);
    }

    /// <summary>What a press does.</summary>
    protected abstract void OnClickAction();

    private void OnPressed()
    {
        OnClickAction();
        PlayClickSound();
    }

    private void OnToggled(bool isOn)
    {
        if (isOn)
        {
            OnClickAction();
            PlayClickSound();
        }
    }

    private void PlayClickSound()
    {
        if (_clickSound?.Name != ClickSound)
        {
            _clickSound = new GamePlaySoundEvent(ClickSound);
        }

        _clickEvents.Send(_clickSound);
    }
}
