using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>
/// The end of a session on the loading screen: its button takes the player back to the main
/// menu, as do the back key and Enter.
/// </summary>
public sealed class SessionResultPanel : Component, IBackHandler, ISubmitHandler
{
    [Inject] private GameManager _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;

    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    public UIButton? ContinueButton { get; set; }

    [Inject]
    public void OnInject() => ContinueButton?.OnClick.AddListener(Continue);

    protected override void OnEnable() => _dialogs?.Push(this);

    public void OnBack() => Continue();

    public void OnSubmit() => Continue();

    public void Continue()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        if (_gameManager.IsMainLoad && !_gameManager.IsResultClose)
        {
            _gameManager.OnCloseResult();
        }
    }
}
