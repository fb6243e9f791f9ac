using Wobblon.Engine.UI;

namespace Wobblon.Engine.Input;

/// <summary>
/// Reports the mouse of an <see cref="IInput"/> to the UI once per frame: its position and left
/// button as the UI's mouse pointer, and its wheel. A press and release that both fell between
/// two frames is reported as a press followed by a release, so it is still a click. A captured
/// pointer (the mouse turning the camera) is taken away from the UI, so the hidden cursor
/// neither hovers nor presses anything.
/// </summary>
public sealed class PointerReporter
{
    private bool _reported;

    /// <summary>Reports this frame's mouse from <paramref name="input"/> to <paramref name="ui"/>.</summary>
    public void Report(IInput input, UIInput ui)
    {
        if (input.IsCursorCaptured)
        {
            if (_reported)
            {
                _reported = false;
                ui.RemovePointer(UIInput.MousePointerId);
            }

            return;
        }

        _reported = true;
        var position = input.MousePosition;
        var down = input.IsMouseButtonDown(MouseButton.Left);
        if (input.WasMouseButtonPressed(MouseButton.Left) && !down)
        {
            ui.SetPointer(UIInput.MousePointerId, position, true);
        }

        ui.SetPointer(UIInput.MousePointerId, position, down);
        var wheel = input.MouseWheel;
        if (wheel != 0f)
        {
            ui.Scroll(new System.Numerics.Vector2(0f, wheel));
        }
    }
}
