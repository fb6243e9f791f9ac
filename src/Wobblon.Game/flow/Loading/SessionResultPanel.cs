using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>The end of a session on the loading screen: its button takes the player back to the main menu.</summary>
public sealed class SessionResultPanel : Component
{
    [Inject] private GameManager _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;

    public UIButton? ContinueButton { get; set; }

    [Inject]
    public void OnInject() => ContinueButton?.OnClick.AddListener(Continue);

    public void Continue()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        if (_gameManager.IsMainLoad && !_gameManager.IsResultClose)
        {
            _gameManager.OnCloseResult();
        }
    }
}
