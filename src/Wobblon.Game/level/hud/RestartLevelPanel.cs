/*
 * Guards one offer with two flags, so that it is answered once: Open clears both and rebinds the
 * buttons, Close marks it declined and runs the caller's callback, and OnApplyButton locks it
 * while LevelManager restarts the level. Construct must run before either button is handled,
 * because both send a sound through the event manager first.
 */
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>
/// The offer to replay a lost round after a rewarded advertisement. A press while the
/// advertisement is showing, or after the offer was declined, does nothing. The back key
/// declines it.
/// </summary>
public sealed class RestartLevelPanel : Component, IBackHandler
{
    private readonly Action _onClose;
    private readonly Action _onApply;
    private readonly Action _onFall;
    private Action? _closeAction;
    /// <summary>
    /// Set when the restart is requested and cleared by _onFall or the next Open; while true, both
    /// Close and OnApplyButton stop after the tap sound.
    /// </summary>
    private bool _isShowAd;
    private bool _isClose;

    private EventManager _eventManager = null!;
    private LevelManager _levelManager = null!;
    private BackStack? _dialogs;

    public RestartLevelPanel()
    {
        _onClose = Close;
        _onApply = OnApplyButton;
        // Handed to RestartLevel as a callback; invoking it unlocks the panel, so the player can
        // apply again or decline.
        _onFall = () => _isShowAd = false;
    }

    /// <summary>Receives its services, from the container or from the HUD that made it.</summary>
    [Inject]
    public void Construct(EventManager eventManager, LevelManager levelManager, BackStack dialogs)
    {
        _eventManager = eventManager;
        _levelManager = levelManager;
        _dialogs = dialogs;
    }

    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    public void OnBack() => Close();

    public UIButton? CloseButton { get; set; }

    public UIButton? ApplyButton { get; set; }

    public UIImage? ApplyIcon { get; set; }

    public bool IsShowAd => _isShowAd;

    public bool IsClose => _isClose;

    public void Open(Action closeAction)
    {
        GameObject.SetActive(true);
        _dialogs?.Push(this);
        _closeAction = closeAction;
        if (CloseButton is not null)
        {
            // Clearing first keeps a reopened panel from running its handler twice per click.
            CloseButton.OnClick.RemoveAllListeners();
            CloseButton.OnClick.AddListener(_onClose);
        }

        if (ApplyButton is not null)
        {
            ApplyButton.OnClick.RemoveAllListeners();
            ApplyButton.OnClick.AddListener(_onApply);
        }

        ApplyIcon?.GameObject.SetActive(true);
        _isShowAd = false;
        _isClose = false;
    }

    public void Close()
    {
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        if (_isShowAd || _isClose)
        {
            return;
        }

        // Set before the callback runs, so a nested or repeated Close cannot invoke it again.
        // Hiding the panel is left to that callback, since nothing here deactivates the object.
        _isClose = true;
        _closeAction?.Invoke();
    }

    public void OnApplyButton()
    {
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        if (_isShowAd || _isClose)
        {
            return;
        }

        _isShowAd = true;
        _levelManager.RestartLevel(_onFall);
    }
}
