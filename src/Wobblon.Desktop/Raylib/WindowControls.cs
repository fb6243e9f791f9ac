using Raylib_cs;
using Wobblon.Engine.Input;
using Wobblon.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// What the window answers to whatever runs in it, read in each frame's input phase after its
/// devices: the mouse is the UI's pointer and its wheel scrolls (a click within one frame still
/// clicks; a pointer the camera holds is nobody's), and F11 toggles full screen. What keys mean
/// (Esc going back) is for the running entry to read from the devices.
/// </summary>
public sealed class WindowControls
{
    private readonly IInput _devices;
    private readonly UIInput _ui;
    private readonly PointerReporter _pointer = new();

    public WindowControls(IInput devices, UIInput ui)
    {
        _devices = devices;
        _ui = ui;
    }

    public void Poll()
    {
        _pointer.Report(_devices, _ui);
        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            Rl.ToggleBorderlessWindowed();
        }
    }
}
