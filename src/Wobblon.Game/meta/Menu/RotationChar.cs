using System.Collections;
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>
/// The main menu's character turntable: a drag across it turns the character about its vertical
/// axis, a short tap opens the skins window. It stays hidden while a session's result is open.
/// </summary>
public sealed class RotationChar : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IUpdatable
{
    /// <summary>Degrees the character turns per pixel the pointer moves to the right.</summary>
    public const float DegreesPerPixel = -0.3f;

    /// <summary>A press shorter than this without a drag is a tap.</summary>
    public const float TapSeconds = 0.2f;

    [Inject] private GameManager _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private RoutineHandle _waitForMenu;
    private float _pressTime;
    private bool _isDrag;
    private bool _pressed;

    /// <summary>The transform the drag turns: the menu character.</summary>
    public Transform? ObjRotation { get; set; }

    /// <summary>True while a press on the turntable lasts.</summary>
    public bool IsPressed => _pressed;

    [Inject]
    public void OnInject()
    {
        GameObject.SetActive(false);
        _waitForMenu = Engine.Routines.Start(WaitForResultClosed(), this);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressTime = 0f;
        _isDrag = false;
        if (!_pressed)
        {
            _pressed = true;
            this.EnableUpdates();
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (ObjRotation is { } target && eventData.ScreenDelta.X != 0f)
        {
            var euler = target.LocalEulerAngles;
            target.LocalEulerAngles = euler with { Y = euler.Y + (DegreesPerPixel * eventData.ScreenDelta.X) };
        }

        _isDrag = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StopTimer();
        if (_pressTime < TapSeconds && !_isDrag)
        {
            _eventManager.Send(new ChangeWindowEvent(MainSceneWindows.Skins));
        }
    }

    public void OnUpdate() => _pressTime += Engine.Clock.UnscaledDeltaTime;

    protected override void OnDisable() => StopTimer();

    protected override void OnDestroy()
    {
        if (Engine.Routines.IsRunning(_waitForMenu))
        {
            Engine.Routines.Stop(_waitForMenu);
        }
    }

    private void StopTimer()
    {
        if (_pressed)
        {
            _pressed = false;
            this.DisableUpdates();
        }
    }

    private IEnumerator WaitForResultClosed()
    {
        while (!_gameManager.IsResultClose)
        {
            yield return null;
        }

        GameObject.SetActive(true);
    }
}
