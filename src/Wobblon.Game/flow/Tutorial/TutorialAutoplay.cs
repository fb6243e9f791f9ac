using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>
/// Answers the first lesson's hints as a new player on the touch controls would: it reads each
/// hint for a moment, then drags a finger over the look area, pulls the move stick, or taps the
/// jump button (twice for a dive, the second tap in the air). The character itself is steered by
/// the round's autoplay; this only does what each hint asks.
/// </summary>
public sealed class TutorialAutoplay : IDisposable
{
    /// <summary>Frames a hint is on screen before it is answered: its text and the start of its animation.</summary>
    public const int ReadingFrames = 90;

    /// <summary>Frames a drag takes, and between the two taps of a dive.</summary>
    public const int GestureFrames = 12;

    /// <summary>The finger's pointer, apart from the mouse's.</summary>
    public const int FingerId = 11;

    private readonly EngineContext _engine;
    private readonly TutorialManager _tutorial;
    private readonly Action _step;
    private int _hintStep = -1;
    private int _frames;
    private Gesture _gesture;
    private Vector2 _from;
    private Vector2 _to;

    public TutorialAutoplay(EngineContext engine, ServiceContainer container)
    {
        _engine = engine;
        _tutorial = container.Resolve<TutorialManager>();
        _step = Step;
        _engine.Loop.Add(FramePhase.LateUpdate, _step);
    }

    private enum Gesture
    {
        None,
        Drag,
        SecondTap,
    }

    public void Dispose() => _engine.Loop.Remove(FramePhase.LateUpdate, _step);

    private void Step()
    {
        if (_gesture != Gesture.None)
        {
            Continue();
            return;
        }

        if (!_tutorial.Active || !_tutorial.IsPausedAtHint)
        {
            _hintStep = -1;
            return;
        }

        if (_hintStep != _tutorial.Step)
        {
            _hintStep = _tutorial.Step;
            _frames = 0;
        }

        if (++_frames < ReadingFrames || PlayerControls() is not { } controls)
        {
            return;
        }

        switch (_tutorial.Step)
        {
            case TutorialManager.LookStep when controls.LookPad is { } pad:
                StartDrag(Point(pad, new Vector2(0.62f, 0.45f)), Point(pad, new Vector2(0.78f, 0.45f)));
                break;
            case TutorialManager.StickStep when controls.MoveJoystick is { isEnabled: true } stick:
                // A thumb anywhere in the stick's zone: the stick floats to it.
                var thumb = Point(stick, new Vector2(0.6f, 0.5f));
                StartDrag(thumb, thumb - new Vector2(0f, 60f * Scale(stick)));
                break;
            case >= TutorialManager.JumpStep when controls.JumpButton is { Interactable: true } button && button.GameObject.ActiveInHierarchy:
                var point = Point(button, new Vector2(0.5f, 0.5f));
                _engine.UI.Input.Tap(FingerId, point);
                _gesture = _tutorial.IsDashStep ? Gesture.SecondTap : Gesture.None;
                _from = point;
                _frames = 0;
                Answer();
                break;
        }
    }

    private void StartDrag(Vector2 from, Vector2 to)
    {
        _gesture = Gesture.Drag;
        _from = from;
        _to = to;
        _frames = 0;
        _engine.UI.Input.SetPointer(FingerId, from, true);
    }

    private void Continue()
    {
        _frames++;
        if (_gesture == Gesture.Drag)
        {
            var t = Math.Min(1f, _frames / (float)GestureFrames);
            _engine.UI.Input.SetPointer(FingerId, Vector2.Lerp(_from, _to, t), true);
            if (t >= 1f)
            {
                _engine.UI.Input.SetPointer(FingerId, _to, false);
                _gesture = Gesture.None;
                Answer();
            }

            return;
        }

        // The dive: the second tap comes once the hint's jump is under way.
        if (_frames >= GestureFrames)
        {
            _engine.UI.Input.Tap(FingerId, _from);
            _gesture = Gesture.None;
        }
    }

    private void Answer()
    {
        Log.Info($"Autoplay: the lesson's hint {_hintStep} answered");
    }

    private PlayerInputAbility.Inputs? PlayerControls() =>
        SceneSearch.Find<PlayerRig>(_engine)?.Player?.GetAbility<PlayerInputAbility>()?.MobileInputs;

    /// <summary>A point of <paramref name="component"/>'s rectangle in screen pixels, by its fractions across and down.</summary>
    private static Vector2 Point(Component component, Vector2 fraction)
    {
        var rect = component.GameObject.GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas)
        {
            return Vector2.Zero;
        }

        var r = rect.Rect;
        return canvas.CanvasToScreen(r.Position + (r.Size * fraction));
    }

    private static float Scale(Component component) => component.GameObject.GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
}
