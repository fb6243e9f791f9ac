/*
 * Runs a whole arena round for each level and seed and judges it by the recorder's figures, the
 * characters' final positions and the number of tiles gone. Handlers subscribed before the run
 * note whether the player was already steered at level load and count the tiles as the round
 * finishes. What is expected of falls and place depends on whether the player qualified.
 */
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Flow;
using Wobblon.Level;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Whole autoplayed arena rounds as a single map: 29 bots and the player steered by the bots'
/// brain over the shipped floors, from the main menu through loading, the floors and the
/// countdown to the decided round.
/// </summary>
public sealed class HexArenaScenario(ITestOutputHelper output)
{
    /// <summary>Game time (s) by which an arena's round is decided.</summary>
    private const double RoundLimitSeconds = 180;

    [Theory]
    [InlineData("HexGarden", 1)]
    [InlineData("HexGarden", 2)]
    [InlineData("HexTowers", 1)]
    [InlineData("HexTowers", 2)]
    public void An_arena_round_is_decided_in_time_by_its_falls_with_the_player_steered_from_the_load_on(string level, int seed)
    {
        using var game = new TestGame(seed: seed);
        game.LaunchToMenu();
        var characters = game.Service<CharactersManager>();
        var steeredAtLoad = new List<bool>();
        // Adds one entry per load, so the comparison with a single true below also proves that the
        // level was loaded just once.
        game.Service<EventManager>().Subscribe<LevelLoadEvent>(_ => steeredAtLoad.Add(characters.Player?.Char.GameObject.GetComponent<BotControlAbility>() is not null));
        var tilesFell = 0;
        game.Service<EventManager>().Subscribe<FinishLevelEvent>(_ => tilesFell = CountFallen(game, level), SubscribeTypeEnum.Pre);
        game.Log.Sink.Clear();
        using var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Level = level });

        game.RunUntil(() => run.Recorder.Rounds.Count > 0, 60 + RoundLimitSeconds, "the round decided");

        var round = Assert.Single(run.Recorder.Rounds);
        output.WriteLine($"{level} seed {seed}: {round}; tiles gone {tilesFell}");
        Assert.Equal([true], steeredAtLoad);
        Assert.Equal("Hexes", round.Type);
        Assert.Equal(30, round.Characters);
        Assert.Contains(run.Rounds.RoundCharacters, c => c.IsPlayer);
        Assert.True(round.Seconds <= RoundLimitSeconds, $"the round took {round.Seconds} s");
        Assert.True(tilesFell > 30, $"only {tilesFell} tiles fell");
        Assert.Equal(round.Passing, round.Qualified);
        if (round.PlayerQualified)
        {
            // A player who qualifies has outlasted the others, so everyone beyond the passing
            // number must have fallen: with 30 characters and 10 passing, at least 20 falls.
            Assert.True(round.Falls >= round.Characters - round.Passing, $"{round.Falls} falls");
            Assert.Equal(1, round.PlayerPlace);
        }
        else
        {
            // When the player is out, the round may be decided with others still standing, so one
            // fall is enough, and place 0 means no place was earned.
            Assert.True(round.Falls >= 1);
            Assert.Equal(0, round.PlayerPlace);
        }

        // A position that physics has driven to NaN or infinity fails here, with the character's
        // name.
        Assert.All(run.Rounds.RoundCharacters, c => Assert.True(float.IsFinite(c.Position.Y), $"{c.Unit.GameObject.Name} ended at {c.Position}"));
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }

    /// <summary>
    /// Fallen tiles are inactive, so the search has to include inactive objects or it would miss
    /// the very ones being counted. A tile under an inactive parent counts too.
    /// </summary>
    private static int CountFallen(TestGame game, string level)
    {
        var controller = game.Find<HexLevelController>(level)!;
        var tiles = new List<Hexagon>();
        foreach (var floor in controller.Hexes)
        {
            floor.GetComponentsInChildren(tiles, includeInactive: true);
        }

        return tiles.Count(t => !t.GameObject.ActiveInHierarchy);
    }
}
