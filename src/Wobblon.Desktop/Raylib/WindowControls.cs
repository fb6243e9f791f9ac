using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// What the window answers to whatever runs in it, read in each frame's input phase: the mouse
/// is the UI's pointer and its wheel scrolls, F11 toggles full screen, and Esc is reported as
/// going back, which the running entry gives its meaning.
/// </summary>
public sealed class WindowControls
{
    private readonly UIInput _ui;

    public WindowControls(UIInput ui)
    {
        _ui = ui;
    }

    /// <summary>Raised in the input phase of a frame in which Esc was pressed.</summary>
    public event Action? BackPressed;

    public void Poll()
    {
        _ui.SetPointer(UIInput.MousePointerId, Rl.GetMousePosition(), Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            _ui.Scroll(wheel);
        }

        if (Rl.IsKeyPressed(KeyboardKey.Escape))
        {
            BackPressed?.Invoke();
        }

        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            Rl.ToggleBorderlessWindowed();
        }
    }
}
