/*
 * Stands in for the character that a bot steers, with no movement of its own: Position changes
 * only when a test or BotFixture sets it. The bot's output goes to MoveDirection, which
 * BotFixture.RunFrame turns into motion, and to the recorded calls.
 */
using System.Numerics;
using Wobblon.Character.Bots;

namespace Wobblon.Tests.Game.Bots;

/// <summary>A character stand-in whose state a test sets and whose button presses it counts.</summary>
internal sealed class FakeBotBody : IBotBody
{
    public Vector3 Position { get; set; }

    public Vector3 Forward { get; set; } = Vector3.UnitZ;

    public float VerticalSpeed { get; set; }

    public float MaxSpeed { get; set; } = 6f;

    public bool IsInJump { get; set; }

    public bool IsDashing { get; set; }

    public bool IsStanding { get; set; } = true;

    public bool IsMovedPlatform { get; set; }

    public bool IsUpVentilator { get; set; }

    public Vector3 MoveDirection { get; set; }

    public int Jumps { get; private set; }

    /// <summary>
    /// Null until the first fast rotation; later calls overwrite it, so only the latest direction
    /// can be checked.
    /// </summary>
    public Vector3? FastRotationDirection { get; private set; }

    public bool Started { get; private set; }

    public void StartLevel(float knockoutSeconds, float fallKnockoutSeconds) => Started = true;

    public void Jump() => Jumps++;

    public void FastRotation(Vector3 direction) => FastRotationDirection = direction;
}
