namespace Wobblon.Engine.Loop;

/// <summary>The phases of one frame, in the order the loop runs them.</summary>
public enum FramePhase
{
    /// <summary>Input devices are read.</summary>
    Input = 0,

    /// <summary>The physics world advances one fixed step (runs once per fixed step).</summary>
    PhysicsStep = 1,

    /// <summary>Fixed-step subscribers, right after each physics step.</summary>
    FixedUpdate = 2,

    /// <summary>The services' ticks, in bind order.</summary>
    Tick = 3,

    /// <summary>Per-frame subscribers.</summary>
    Update = 4,

    /// <summary>Passive abilities of active units.</summary>
    Passive = 5,

    /// <summary>Routines that run across frames.</summary>
    Routines = 6,

    /// <summary>Tweens and sequences.</summary>
    Tweens = 7,

    /// <summary>Late subscribers, after all per-frame work.</summary>
    LateUpdate = 8,

    /// <summary>The frame is drawn.</summary>
    Render = 9,
}
