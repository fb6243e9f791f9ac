using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>
/// The back key (Esc, or a gamepad's Start): it closes the latest open dialog first (an
/// advertisement or its covering panel, a confirmation, the map chooser, an open list, the pause menu), then the open window of the
/// main menu, and only from the main menu itself asks before the game quits. In a running round
/// it pauses. On the start screen, the consent window and a loading screen it closes no more than
/// a dialog of theirs (the session's result).
/// </summary>
public sealed class BackNavigator
{
    private readonly EngineContext _engine;
    private readonly WindowManager _windows;
    private readonly EventManager _events;
    private readonly BackStack _dialogs;

    public BackNavigator(EngineContext engine, WindowManager windows, EventManager events, BackStack dialogs)
    {
        _engine = engine;
        _windows = windows;
        _events = events;
        _dialogs = dialogs;
    }

    public void Press()
    {
        if (_dialogs.TryBack() || _engine.Scenes.IsLoaded(GameManager.LOADING_SCENE))
        {
            return;
        }

        if (!_engine.Scenes.IsLoaded(GameManager.MAIN_SCENE))
        {
            if (_engine.Scenes.IsLoaded(GameManager.SCENE_CHAR))
            {
                _events.Send(new LevelPauseEvent());
            }

            return;
        }

        var active = _windows.ActiveWindow;
        if (active is null)
        {
            return;
        }

        if (active.Type == MainSceneWindows.MainMenu)
        {
            SceneLookup.Find<QuitConfirmWindow>(_engine, GameManager.MAIN_SCENE)?.Show();
            return;
        }

        _events.Send(new ChangeWindowEvent(MainSceneWindows.MainMenu));
    }
}
