using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>
/// Plays through the menus as a player would, by tapping the buttons on screen: accepts the
/// privacy notice when it is asked, and presses Play once the main menu is open.
/// </summary>
public sealed class Autoplay : IDisposable
{
    private readonly EngineContext _engine;
    private readonly WindowManager _windows;
    private readonly GameManager _gameManager;
    private readonly Action _step;
    private int _framesInMenu;

    public Autoplay(EngineContext engine, WindowManager windows, GameManager gameManager)
    {
        _engine = engine;
        _windows = windows;
        _gameManager = gameManager;
        _step = Step;
        _engine.Loop.Add(FramePhase.LateUpdate, _step);
    }

    /// <summary>Frames the main menu stays on screen before Play is pressed.</summary>
    public int MenuFrames { get; set; } = 60;

    public bool PlayPressed { get; private set; }

    public bool ConsentAccepted { get; private set; }

    public void Dispose() => _engine.Loop.Remove(FramePhase.LateUpdate, _step);

    private void Step()
    {
        var consent = SceneLookup.Find<GDPRWindow>(_engine, GameManager.START_SCENE);
        if (consent is { IsOpen: true, AcceptGDPR: { } accept } && !ConsentAccepted)
        {
            ConsentAccepted = Tap(accept);
            if (ConsentAccepted)
            {
                Log.Info("Autoplay: privacy notice accepted");
            }

            return;
        }

        if (PlayPressed || _gameManager.IsChangingScenes || _windows.ActiveWindow is not MainMenuWindow { PlayButton: { } play })
        {
            _framesInMenu = 0;
            return;
        }

        if (++_framesInMenu >= MenuFrames)
        {
            PlayPressed = Tap(play);
            if (PlayPressed)
            {
                Log.Info("Autoplay: Play pressed");
            }
        }
    }

    /// <summary>Taps the middle of a button where it is on screen; false while it is not laid out yet.</summary>
    private bool Tap(UIButton button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas || rect.Rect.Width <= 0)
        {
            return false;
        }

        var screen = canvas.CanvasToScreen(rect.Rect.Center);
        _engine.UI.Input.Tap(UIInput.MousePointerId, new Vector2(screen.X, screen.Y));
        return true;
    }
}
