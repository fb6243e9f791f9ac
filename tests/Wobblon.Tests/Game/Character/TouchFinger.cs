using System.Numerics;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Game.Character;

/// <summary>A finger on the screen: pressed, moved and lifted through the UI's pointer reports, one frame apart as the test runs them.</summary>
internal sealed class TouchFinger(UIInput ui, int pointerId = 5)
{
    private Vector2 _at;

    /// <summary>Where the stick's base rests on a 1920x1080 screen; a finger there holds the stick.</summary>
    public static readonly Vector2 OnStick = Wobblon.Character.TouchControls.StickRestPosition;

    /// <summary>Over the look pad only, clear of the stick and the jump button.</summary>
    public static readonly Vector2 OnLookPad = new(1300f, 300f);

    public void Press(Vector2 at)
    {
        _at = at;
        ui.SetPointer(pointerId, at, true);
    }

    public void MoveBy(Vector2 pixels)
    {
        _at += pixels;
        ui.SetPointer(pointerId, _at, true);
    }

    public void Lift() => ui.SetPointer(pointerId, _at, false);
}
