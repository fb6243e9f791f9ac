using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Character;

/// <summary>
/// The overlay that holds the touch controls: shown when the level is ready, hidden when it
/// completes. Where the game has a keyboard, mouse and gamepad (<see cref="Devices"/> set), the
/// controls stay invisible, though still there, until the pointer is used on the stick or the
/// jump button; from then on they show, until the player goes back to the keys or a gamepad.
/// </summary>
public sealed class PlayerControlUI : Component, IUpdatable
{
    public FP_Joystick? Stick;

    public FP_Button? Button;

    /// <summary>The devices the player switches between; none on a touch-only device, where the controls always show.</summary>
    public InputDevices? Devices;

    private CanvasGroup? _group;

    /// <summary>The controls can be seen (not only touched).</summary>
    public bool IsVisible => GameObject.ActiveInHierarchy && (_group is null || _group.Alpha > 0f);

    public void OnLevelReady() => SetShown(true);

    public void OnLevelComplete() => SetShown(false);

    public void OnUpdate()
    {
        if (Devices is null)
        {
            return;
        }

        if ((Stick is not null && Stick.IsFingerDown) || (Button is not null && Button.IsPressed()))
        {
            Devices.Use(InputDeviceKind.Touch);
        }

        _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _group.Alpha = Devices.Kind == InputDeviceKind.Touch ? 1f : 0f;
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();

    private void SetShown(bool shown)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.SetActive(shown);
        }
    }
}
