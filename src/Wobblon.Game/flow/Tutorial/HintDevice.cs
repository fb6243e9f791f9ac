namespace Wobblon.Flow;

/// <summary>What the lesson's hints are worded and drawn for.</summary>
public enum HintDevice
{
    /// <summary>The on-screen stick, look area and jump button.</summary>
    Touch = 0,

    Keyboard = 1,

    Gamepad = 2,
}
