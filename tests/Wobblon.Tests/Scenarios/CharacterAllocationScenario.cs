/*
 * Checks that eight characters running and jumping together allocate no managed memory, by
 * comparing this thread's allocation counter before and after 120 frames that follow a two-second
 * warm-up.
 */
using System.Numerics;
using Wobblon.Character;

namespace Wobblon.Tests.Scenarios;

public sealed class CharacterAllocationScenario
{
    [Fact]
    public void RunningAndJumpingCharacters_AllocateNothingPerFrame_OnceWarm()
    {
        using var world = new CharacterWorld();
        world.Ground();
        var characters = new List<CharacterUnit>();
        for (var i = 0; i < 8; i++)
        {
            characters.Add(world.Spawn(i == 0 ? world.Player : world.Bot, new Vector3(i * 2f, 0f, 0f)));
        }

        foreach (var character in characters)
        {
            character.Movement().MoveDirection = Vector3.Normalize(new Vector3(0.2f, 0f, 1f));
        }

        world.RunSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            // Jumps fall on frames 0, 40 and 80. The warm-up holds no jump, so anything the first
            // one allocates counts too.
            if (frame % 40 == 0)
            {
                foreach (var character in characters)
                {
                    character.Movement().Jump();
                }
            }

            world.RunFrames(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
