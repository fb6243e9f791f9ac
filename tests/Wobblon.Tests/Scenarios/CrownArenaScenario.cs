/*
 * Autoplays a crown round from the menu and compares the recorded result with what the test notes
 * itself from game events. Its subscriptions are made before the autoplay run is created, so that
 * they catch loading, start and finish. At the start it copies the dealt crowns, at the finish
 * their owners in the same order, and these copies are then checked against the controller and the
 * recorder. The run ends once a session is recorded back at the menu.
 */
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Flow;
using Wobblon.Level;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Whole autoplayed crown rounds as a single map: 29 bots and the player steered by the bots'
/// brain in the shipped courtyard, from the main menu through loading and the countdown to the
/// clock running out, then back to the menu.
/// </summary>
public sealed class CrownArenaScenario(ITestOutputHelper output)
{
    private const string Level = "CrownCourtyard";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Crowns_change_hands_all_round_and_their_wearers_qualify_when_the_clock_runs_out(int seed)
    {
        using var game = new TestGame(seed: seed);
        game.LaunchToMenu();
        var events = game.Service<EventManager>();
        var characters = game.Service<CharactersManager>();
        var steeredAtLoad = new List<bool>();
        // Adds one entry per load, so the later comparison with a single true also proves that the
        // level was loaded just once.
        events.Subscribe<LevelLoadEvent>(_ => steeredAtLoad.Add(characters.Player?.Char.GameObject.GetComponent<BotControlAbility>() is not null));
        CrownSoloLevelController? controller = null;
        List<CrownSolo> dealtOrder = [];
        var playerChases = false;
        List<CharacterUnit> wearers = [];
        events.Subscribe<StartLevelEvent>(_ =>
        {
            controller = game.Find<CrownSoloLevelController>(Level)!;
            // Copied into a new list, so that the later comparison with ActiveCrowns can show
            // whether the set or its order changed during play.
            dealtOrder = [.. controller.ActiveCrowns];
            playerChases = controller.Bots.Any(b => ReferenceEquals(b.Unit, characters.Player!.Char));
        });
        // The owners are taken in the order the crowns were dealt, which is the order
        // FinishCharacters must have.
        events.Subscribe<FinishLevelEvent>(_ => wearers = [.. dealtOrder.Select(c => c.Owner!)], SubscribeTypeEnum.Pre);
        // Drops what was logged on the way to the menu, so the error check at the end covers the
        // autoplayed run alone.
        game.Log.Sink.Clear();
        using var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Level = Level });

        // The limit of 185 s leaves 65 s beyond the 120 s clock for loading, the countdown and the
        // finish.
        game.RunUntil(() => run.Recorder.Rounds.Count > 0, 60 + 125, "the clock ran out");

        var round = Assert.Single(run.Recorder.Rounds);
        output.WriteLine($"seed {seed}: {round}");
        Assert.Equal([true], steeredAtLoad);
        Assert.True(playerChases, "the autoplayed player is not among the chasers");
        Assert.Equal(("Crown", 30, 15, 15), (round.Type, round.Characters, round.Passing, round.Qualified));
        // The clock is checked once a frame, so the round may last up to one frame over 120 s; the
        // tiny allowance below is for rounding.
        Assert.InRange(round.Seconds, 120 - 1e-6, 120 + TestGame.FrameSeconds);
        Assert.True(round.CrownChanges >= 1, "no crown changed hands");
        Assert.Equal(controller!.crowns.Take(15), dealtOrder);
        Assert.Equal(dealtOrder, controller.ActiveCrowns);
        Assert.Equal(wearers, controller.FinishCharacters);
        // Fifteen different owners means that nobody ends the round with two crowns.
        Assert.Equal(15, wearers.Distinct().Count());
        var player = characters.Player!.Char;
        Assert.Equal(round.PlayerQualified, wearers.Contains(player));
        // The place counts from 1 in dealt order: the wearer of the third crown has index 2 and
        // place 3. A player without a crown gets 0.
        Assert.Equal(round.PlayerQualified ? wearers.IndexOf(player) + 1 : 0, round.PlayerPlace);
        Assert.All(run.Rounds.RoundCharacters, c => Assert.True(float.IsFinite(c.Position.Y), $"{c.Unit.GameObject.Name} ended at {c.Position}"));

        // The result's reveal, the doubling's 15 s advertisement and its count-up come first.
        game.RunUntil(() => run.Recorder.Sessions.Count > 0, 45, "back at the menu");
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }
}
