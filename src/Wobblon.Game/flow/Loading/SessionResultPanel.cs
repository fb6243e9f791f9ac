using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>The end of a session on the loading screen: its button takes the player back to the main menu.</summary>
public sealed class SessionResultPanel : Component
{
    [Inject] private GameManager _gameManager = null!;

    public UIButton? ContinueButton { get; set; }

    [Inject]
    public void OnInject() => ContinueButton?.OnClick.AddListener(Continue);

    public void Continue()
    {
        if (_gameManager.IsMainLoad && !_gameManager.IsResultClose)
        {
            _gameManager.OnCloseResult();
        }
    }
}
