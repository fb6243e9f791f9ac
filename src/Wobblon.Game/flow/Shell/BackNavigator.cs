using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>
/// The back key: what is on top of everything answers it first (an advertisement and its covering
/// panel). Otherwise it answers an open quit question with "no", closes the open window of the main
/// menu, and from the main menu itself asks before the game quits. Elsewhere (the start screen,
/// the consent window, a loading screen) it does nothing, but in a round it asks for the pause menu.
/// </summary>
public sealed class BackNavigator
{
    private readonly EngineContext _engine;
    private readonly WindowManager _windows;
    private readonly EventManager _events;
    private readonly List<IBackHandler> _handlers = [];

    public BackNavigator(EngineContext engine, WindowManager windows, EventManager events)
    {
        _engine = engine;
        _windows = windows;
        _events = events;
    }

    /// <summary>Lets <paramref name="handler"/> answer the key before everything added before it and before the windows.</summary>
    public void AddHandler(IBackHandler handler) => _handlers.Add(handler);

    public void Press()
    {
        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            if (_handlers[i].HandleBack())
            {
                return;
            }
        }

        if (_engine.Scenes.IsLoaded(GameManager.LOADING_SCENE))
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

        var quit = SceneLookup.Find<QuitConfirmWindow>(_engine, GameManager.MAIN_SCENE);
        if (quit is { IsOpen: true })
        {
            quit.Close();
            return;
        }

        var active = _windows.ActiveWindow;
        if (active is null)
        {
            return;
        }

        if (active.Type == MainSceneWindows.MainMenu)
        {
            quit?.Show();
            return;
        }

        _events.Send(new ChangeWindowEvent(MainSceneWindows.MainMenu));
    }
}
