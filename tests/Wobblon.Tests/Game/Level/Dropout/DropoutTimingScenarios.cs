/*
 * Checks the dropout screen's timeline and outcome by sending CompleteLevelEvent into a
 * DropoutFixture and stepping frames until the recording flow holds a second call. The first call
 * is SetActiveFinishScene and the second the win or lose result, so a count above one marks the
 * end. Times are unscaled clock readings less the reading taken just before the event, compared
 * with a tolerance of one frame. Other tests look at where characters and camera end up, and at a
 * roster larger than the number of cells.
 */
using Wobblon.Dropout;
using Wobblon.Level;

namespace Wobblon.Tests.Game.Level.Dropout;

/// <summary>The dropout screen's timeline, frame by frame at 60 frames per second, with live characters in the cells.</summary>
public sealed class DropoutTimingScenarios
{
    private const double Frame = DropoutFixture.FrameSeconds;

    /// <summary>
    /// The expected times follow from a step of 0.08 s between trapdoors. The first opens at 3.0,
    /// the tenth at 3.0 + 9 × 0.08 = 3.72, the qualified state shows one step later at 3.8, and the
    /// result comes 1.5 s after that at 5.3.
    /// </summary>
    [Fact]
    public void TwentyCharacters_TenEliminated_CountDownTo10_TenthTrapdoorAt3_72_QualifiedAt3_8_ResultAt5_3()
    {
        using var world = new DropoutFixture(characters: 20, eliminated: 10);
        var counts = new List<int>();
        double? qualifiedAt = null;
        var start = world.Engine.Clock.UnscaledTime;

        world.Events.Send(new CompleteLevelEvent(isWin: true));
        // The starting value goes in before a frame runs, so 20 is part of the sequence and
        // counts[^1] below has an element to read.
        counts.Add(world.Controller.CountChars);
        // The condition doubles as a probe that samples the controller between frames. The limit
        // of 400 frames is about 6.7 s, comfortably past the 5.3 s result.
        world.RunUntil(
            () =>
            {
                // A value held over many frames is stored once, while two steps taken within one
                // frame would leave a gap and fail the list comparison.
                if (counts[^1] != world.Controller.CountChars)
                {
                    counts.Add(world.Controller.CountChars);
                }

                // The null test keeps the first sighting; later frames leave the time alone.
                if (qualifiedAt is null && world.Controller.IsQualifiedShown)
                {
                    qualifiedAt = world.Engine.Clock.UnscaledTime - start;
                }

                return world.Flow.Calls.Count > 1;
            },
            400 * DropoutFixture.FrameSeconds,
            "the flow told the result");

        Assert.Equal([20, 19, 18, 17, 16, 15, 14, 13, 12, 11, 10], counts);
        var falls = world.Sounds.FindAll(s => s.Name == "bodyFall");
        Assert.Equal(10, falls.Count);
        AssertAt(3.0, falls[0].Time - start);
        AssertAt(3.72, falls[9].Time - start);
        AssertAt(3.8, qualifiedAt!.Value);
        AssertAt(3.8, world.Sounds.Find(s => s.Name == "award").Time - start);
        Assert.Equal([nameof(IDropoutFlow.SetActiveFinishScene), nameof(IDropoutFlow.WinLevel)], world.Flow.Calls.ConvertAll(c => c.Call));
        AssertAt(5.3, world.Flow.Calls[1].Time - start);
        // The list is in order of play, so this also proves that the music started before the
        // other sounds.
        Assert.Equal("music:before_fight", world.Sounds[0].Name);
        Assert.Equal(10, world.Controller.WinChars.Count);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(true, nameof(IDropoutFlow.WinLevel))]
    [InlineData(false, nameof(IDropoutFlow.LoseLevel))]
    public void NobodyEliminated_ShowsTheQualifiedStateAt3_AndReportsAt4_5(bool isWin, string expected)
    {
        // With no trapdoors to open, the 0.08 s steps drop out: the qualified state shows at 3.0
        // and the result follows 1.5 s later at 4.5.
        using var world = new DropoutFixture(characters: 12, eliminated: 0);
        var start = world.Engine.Clock.UnscaledTime;
        double? qualifiedAt = null;

        world.Events.Send(new CompleteLevelEvent(isWin));
        world.RunUntil(
            () =>
            {
                if (qualifiedAt is null && world.Controller.IsQualifiedShown)
                {
                    qualifiedAt = world.Engine.Clock.UnscaledTime - start;
                }

                return world.Flow.Calls.Count > 1;
            },
            400 * DropoutFixture.FrameSeconds,
            "the flow told the result");

        AssertAt(3.0, qualifiedAt!.Value);
        Assert.Equal(expected, world.Flow.Calls[1].Call);
        AssertAt(4.5, world.Flow.Calls[1].Time - start);
        Assert.Equal(12, world.Controller.CountChars);
        Assert.DoesNotContain(world.Sounds, s => s.Name == "bodyFall");
    }

    [Fact]
    public void EliminatedCharacters_FallThroughTheirTrapdoors_WhileTheQualifiedStayInTheirCells()
    {
        using var world = new DropoutFixture(characters: 8, eliminated: 3);
        world.Events.Send(new CompleteLevelEvent(isWin: true));
        world.RunUntil(() => world.Flow.Calls.Count > 1, 400 * DropoutFixture.FrameSeconds, "the flow told the result");

        foreach (var cell in world.Controller.Drops)
        {
            // More than 2 units below the cell's anchor counts as fallen: with an anchor at y = 1
            // the character must be under y = -1. The qualified below must stay between 0.5 and 3
            // for the same anchor.
            Assert.True(cell.Character!.Transform.Position.Y < cell.PosChar!.Position.Y - 2f, $"{cell.GameObject.Name} kept its character");
        }

        foreach (var cell in world.Controller.WinChars)
        {
            Assert.InRange(cell.Character!.Transform.Position.Y, cell.PosChar!.Position.Y - 0.5f, cell.PosChar.Position.Y + 2f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCamera_GoesDownWithThePlayersOwnFall_ThenHolds_AndStaysPutWhenThePlayerQualifies(bool playerDrops)
    {
        using var world = new DropoutFixture(characters: 8, eliminated: 3);
        // The fixture marks bots alone, so the player's own fate is set here. When true, four
        // characters drop: three bots and the player.
        world.Characters.Player!.IsDropped = playerDrops;
        world.Events.Send(new CompleteLevelEvent(isWin: !playerDrops));
        world.RunUntil(() => world.Flow.Calls.Count > 1, 400 * DropoutFixture.FrameSeconds, "the flow told the result");

        var camera = world.Controller.Camera!;
        var end = world.Controller.EndPosCamera!.Position;
        var player = world.Characters.Player.Char.Transform;
        if (playerDrops)
        {
            // The player must end more than 6 units under the camera's end position while the
            // camera has gone down by its fixed dip, which shows that it stopped following.
            Assert.True(player.Position.Y < end.Y - 6f, "the player never fell");
            Assert.Equal(end.Y - world.Controller.FallCameraDipMetres, camera.Position.Y, 2);
        }
        else
        {
            Assert.Equal(end, camera.Position);
        }
    }

    [Fact]
    public void MoreCharactersThanCells_LogsTheError_AndCountsOnlyTheCharactersShown()
    {
        using var world = new DropoutFixture(characters: DropoutLayout.CellCount + 2, eliminated: 0);

        // No frame runs after this send, so the error and the count must both be there as soon as
        // the event has been handled.
        world.Events.Send(new CompleteLevelEvent(isWin: true));

        // The first letter of this text is a Cyrillic capital, not a Latin C, so copy it rather
        // than retype it.
        Assert.Contains("Сharacters more than cells!!!", world.Log.Errors);
        Assert.Equal(DropoutLayout.CellCount, world.Controller.CountChars);
    }

    /// <summary>
    /// A change is seen at a frame boundary, so it may be up to one frame late but not early: 3.72
    /// accepts up to about 3.737. The 1e-6 absorbs rounding in the summed clock.
    /// </summary>
    private static void AssertAt(double expectedSeconds, double actualSeconds) =>
        Assert.InRange(actualSeconds, expectedSeconds - 1e-6, expectedSeconds + Frame + 1e-6);
}
