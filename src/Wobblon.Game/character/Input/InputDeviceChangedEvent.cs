namespace Wobblon.Character;

/// <summary>The player switched to another kind of device (the control hints follow it).</summary>
public sealed class InputDeviceChangedEvent
{
    public InputDeviceChangedEvent(InputDeviceKind kind) => Kind = kind;

    public InputDeviceKind Kind { get; }
}
