/*
 * Plays one timed script of moves in a fresh world at 60 frames per second and again at 30 or 144,
 * then compares the end positions. The gap may be at most 2% of the straight-line distance covered
 * by the 60 frame run.
 */
using System.Numerics;
using Wobblon.Character;

namespace Wobblon.Tests.Scenarios;

/// <summary>The same scripted run at different frame rates ends in the same place.</summary>
public sealed class CharacterFrameRateScenarios
{
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void AScriptedRunWithJumpsAndTurns_LandsWithinTwoPercentOfTheSixtyFramesPerSecondRun(int framesPerSecond)
    {
        var (reference, start) = Run(60);
        var (position, _) = Run(framesPerSecond);

        var travelled = Vector3.Distance(reference, start);
        // Keeps the 2% meaningful: at 15 metres it allows 0.3, while a run that hardly moved would
        // prove nothing.
        Assert.True(travelled > 15f, $"the run covered only {travelled} m");
        var error = Vector3.Distance(position, reference);
        Assert.True(error < 0.02f * travelled, $"{framesPerSecond} fps ended {error:F3} m from the 60 fps run ({travelled:F1} m travelled)");
    }

    /// <summary>Runs forward, jumps, dives, gets up, turns and jumps again; returns where it ended and where it began.</summary>
    private static (Vector3 End, Vector3 Start) Run(int framesPerSecond)
    {
        // Phases are rounded to whole frames. At 30 and 60 they all fit exactly, but at 144 the
        // 0.1 second phase is 14.4 frames and runs as 14, so a small timing error is part of the
        // tolerance.
        using var world = new CharacterWorld(1f / framesPerSecond);
        world.Ground();
        var character = world.Spawn(world.Player, Vector3.Zero);
        var movement = character.Movement();
        world.RunSeconds(0.5f);
        // Taken after settling, so the drop onto the ground is not counted as travel.
        var start = character.Body().Position;

        movement.MoveDirection = Vector3.UnitZ;
        world.RunSeconds(1.5f);
        movement.Jump();
        world.RunSeconds(1.2f);
        movement.MoveDirection = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        world.RunSeconds(1f);
        movement.Jump();
        world.RunSeconds(0.2f);
        movement.MoveDirection = Vector3.UnitX;
        world.RunSeconds(1.3f);
        movement.Jump();
        world.RunSeconds(0.1f);
        movement.MoveDirection = Vector3.Zero;
        world.RunSeconds(1f);
        return (character.Body().Position, start);
    }
}
