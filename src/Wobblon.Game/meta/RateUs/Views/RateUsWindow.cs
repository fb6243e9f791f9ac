using System.Collections;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>
/// The rating prompt over the main menu: rate the game, not now, or close. It shows itself when
/// the main menu comes back while the prompt is due (once the session's result has gone), and on
/// <see cref="RateUsOpenEvent"/>. However it is hidden other than by its buttons (the back key, a
/// window change, its scene going) it counts as closed, exactly once per showing.
/// </summary>
public sealed class RateUsWindow : Component, IBackHandler
{
    [Inject] private RateUsManager _rateUs = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    [Inject] private GameManager _gameManager = null!;
    [Inject] private EngineContext _engine = null!;
    private readonly EventSubscriptions _subscriptions;
    private readonly Action _onAccept;
    private readonly Action _onCancel;
    private readonly Action _onClose;
    private RoutineHandle _waitForMenu;

    public RateUsWindow()
    {
        _onAccept = Accept;
        _onCancel = Cancel;
        _onClose = CloseByButton;
        _subscriptions = new EventSubscriptions()
            .On<RateUsOpenEvent>(Show)
            .On<ChangeWindowEvent>(OnChangeWindow);
    }

    /// <summary>The prompt itself; the component's own object stays live to hear its events.</summary>
    public GameObject? Panel { get; set; }

    public UIButton? AcceptButton { get; set; }

    public UIButton? CancelButton { get; set; }

    public UIButton? CloseButton { get; set; }

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public bool IsBackOpen => !IsDestroyed && IsOpen && GameObject.ActiveInHierarchy;

    [Inject]
    public void OnInject()
    {
        AcceptButton?.OnClick.AddListener(_onAccept);
        CancelButton?.OnClick.AddListener(_onCancel);
        CloseButton?.OnClick.AddListener(_onClose);
        Panel?.SetActive(false);
        _subscriptions.Subscribe(_eventManager);
        if (_rateUs.IsNeedShow)
        {
            _waitForMenu = _engine.Routines.Start(ShowOnceTheMenuIsBack(), this);
        }
    }

    public void Show()
    {
        if (IsOpen || _rateUs.IsRateUsHide)
        {
            return;
        }

        Panel?.SetActive(true);
        _dialogs.Push(this);
    }

    /// <summary>The back key closes the prompt.</summary>
    public void OnBack() => CloseByButton();

    protected override void OnDisable() => Dismiss();

    protected override void OnDestroy()
    {
        Dismiss();
        _engine.Routines.Stop(_waitForMenu);
        _subscriptions.Unsubscribe();
        AcceptButton?.OnClick.RemoveListener(_onAccept);
        CancelButton?.OnClick.RemoveListener(_onCancel);
        CloseButton?.OnClick.RemoveListener(_onClose);
    }

    /// <summary>The prompt waits for the session's result and the loading screen to go, so it is the first thing seen in the menu.</summary>
    private IEnumerator ShowOnceTheMenuIsBack()
    {
        while (!_gameManager.IsResultClose || _engine.Scenes.IsLoaded(GameManager.LOADING_SCENE))
        {
            yield return null;
        }

        if (_rateUs.IsNeedShow)
        {
            Show();
        }
    }

    private void Accept()
    {
        if (!Hide())
        {
            return;
        }

        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        _rateUs.OpenPage();
    }

    private void Cancel()
    {
        if (!Hide())
        {
            return;
        }

        _eventManager.Send(new GamePlaySoundEvent(SoundNames.BtnClose));
        _rateUs.Cancel();
    }

    private void CloseByButton()
    {
        if (!Hide())
        {
            return;
        }

        _eventManager.Send(new GamePlaySoundEvent(SoundNames.BtnClose));
        _rateUs.Close();
    }

    private void OnChangeWindow(ChangeWindowEvent e) => Dismiss();

    /// <summary>Hidden without an answer: it counts as closed.</summary>
    private void Dismiss()
    {
        if (Hide())
        {
            _rateUs.Close();
        }
    }

    /// <summary>Hides the prompt; false when it was not on screen (so an answer is given once).</summary>
    private bool Hide()
    {
        if (!IsOpen)
        {
            return false;
        }

        Panel?.SetActive(false);
        _dialogs.Remove(this);
        return true;
    }
}
