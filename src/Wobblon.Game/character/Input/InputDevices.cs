using Wobblon.Core;

namespace Wobblon.Character;

/// <summary>
/// Which kind of device the player used last: the keyboard and mouse, a gamepad or the touch
/// controls. The control hints show that kind, the mouse owns the camera only while it is the
/// one, and the touch overlay shows only while touch is.
/// </summary>
public sealed class InputDevices
{
    [Inject] private EventManager _eventManager = null!;

    public InputDeviceKind Kind { get; private set; } = InputDeviceKind.KeyboardMouse;

    /// <summary>The player just used a device of <paramref name="kind"/>; a change is announced once.</summary>
    public void Use(InputDeviceKind kind)
    {
        if (kind == Kind)
        {
            return;
        }

        Kind = kind;
        _eventManager.Send(new InputDeviceChangedEvent(kind));
    }
}
