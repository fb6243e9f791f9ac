/*
 * Plays whole race rounds through RaceRoundFixture and checks how they are decided, restarted,
 * completed and left. A test loads a round, starts it, drives chosen characters over the finish
 * and runs frames until a condition holds or a time limit in seconds passes. It then reads the
 * controller, the HUD and the session's recorded results. Loading comes before the player, the
 * bots or the scene are used, and subscriptions must be in place before the action they observe.
 */
using Wobblon.Audio;
using Wobblon.Level;
using Wobblon.Tests.Game.Core;
using Wobblon.Tests.Scenarios;
using Wobblon.WinSesion;

namespace Wobblon.Tests.Game.Level.Race;

public sealed class RaceLevelControllerTests
{
    /// <summary>
    /// Frames that the tests count as one second, so (5 * SecondFrames) + 5 is 305 frames, just
    /// over five seconds.
    /// </summary>
    private const int SecondFrames = 60;

    [Fact]
    public void After_restarts_a_crossing_is_counted_once()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 3, rosterCap: 4);
        round.LoadRound();
        // Two restarts come before the start because a finish handler left over from either one
        // would count a single crossing more than once.
        round.Session.Events.Send(new RestartLevelEvent());
        round.Session.Events.Send(new RestartLevelEvent());
        round.StartRound();
        var bot = round.Bots()[0];

        round.Drive(bot, 0f);
        round.RunUntil(() => round.Controller.PlayerFinishes > 0, 6, "a character finished");
        // RunUntil stops at the first count, so ten more frames give a duplicate the time to show
        // up.
        round.RunFrames(10);

        Assert.Equal(1, round.Controller.PlayerFinishes);
        Assert.EndsWith("\n1/3", round.Controller.ConditionText);
    }

    [Fact]
    public void A_restart_puts_everyone_back_on_the_start_places_and_clears_the_finish_list()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 1, rosterCap: 4);
        // With no rewarded advertisement ready there is no replay offer, so the lost round goes
        // straight to its completion delay and the restart below falls inside it.
        round.Session.Ads.IsRewardReady = false;
        round.LoadRound();
        var start = round.Player.Transform.Position;
        round.StartRound();
        var bot = round.Bots()[0];
        // With one passing place, this bot's crossing decides the round against the player.
        round.Drive(bot, 0f);
        round.RunUntil(() => round.Controller.IsGameFinish, 6, "the round decided");

        round.Session.Events.Send(new RestartLevelEvent());
        // 305 frames outlast the five-second delay, so a completion that the restart failed to
        // cancel would have landed in Completed by now.
        round.RunFrames((5 * SecondFrames) + 5);

        Assert.Empty(round.Completed);
        Assert.Empty(round.Controller.FinishCharacters);
        Assert.False(round.Controller.IsPlayerWin);
        Assert.True(bot.GameObject.ActiveSelf);
        // Compared to one decimal place, because the character may settle slightly after being put
        // back.
        Assert.Equal(start.X, round.Player.Transform.Position.X, 1);
    }

    [Fact]
    public void A_won_round_completes_after_five_seconds_without_any_replay_offer()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound();
        var sounds = new List<string>();
        // Subscribed after the load, so the list holds just the sounds sent from here on.
        round.Session.Events.Subscribe<GamePlaySoundEvent>(e => sounds.Add(e.Name));
        round.StartRound();
        // Two may pass, but the test drives the player alone: the player's own crossing has to
        // decide the round.
        round.Drive(round.Player, 0f);
        round.RunUntil(() => round.Controller.IsGameFinish, 6, "the round decided");
        // Taken in the frame in which the round is decided, as the zero point for the delay
        // measured below.
        var finish = round.Engine.Clock.UnscaledTime;

        round.RunUntil(() => round.Completed.Count > 0, 5 + (2 * RaceRoundFixture.FrameSeconds), "the level completed");

        // The upper bound is 5 + 1.5 / 60 = 5.025 seconds: completion may come one frame late,
        // with half a frame to spare for rounding.
        Assert.InRange(round.Engine.Clock.UnscaledTime - finish, 5f, 5f + (1.5f / SecondFrames));
        Assert.False(round.Hud!.IsResurrectionShown);
        Assert.Equal(["win"], sounds);
        Assert.Equal(round.Session.Manager.WinMsg, round.Hud!.FinishTerm);
    }

    [Fact]
    public void Leaving_the_level_during_the_finish_delay_or_the_replay_wait_completes_nothing()
    {
        // The two passes leave at different points: without an advertisement the finish delay is
        // running, with one the replay offer is still waiting for an answer.
        foreach (var adReady in new[] { false, true })
        {
            using var round = new RaceRoundFixture(maxChar: 4, passing: 1, rosterCap: 4);
            round.Session.Ads.IsRewardReady = adReady;
            round.LoadRound();
            round.StartRound();
            round.Drive(round.Bots()[0], 0f);
            round.RunUntil(() => round.Controller.IsGameFinish, 6, "the round decided");

            var unload = round.Engine.Scenes.UnloadSceneAsync(RaceRoundFixture.TestTrackScene)!;
            round.RunUntil(() => unload.IsDone, 10 * RaceRoundFixture.FrameSeconds, "the level unloaded");
            // Six seconds are longer than the five-second delay, so a completion that outlived the
            // scene would be seen.
            round.RunFrames(6 * SecondFrames);

            // The result is handed over when completion starts, before its delay; the offer comes first.
            Assert.Empty(round.Completed);
            Assert.False(round.Hud!.IsResurrectionShown);
            Assert.Equal(adReady ? 0 : 1, round.Players.OccupiedPlaces.Count);
        }
    }

    [Fact]
    public void A_level_with_room_for_nobody_keeps_only_the_player_and_says_so()
    {
        // Declared before the round so that it catches errors logged during the load; using
        // declarations are disposed in reverse order, so it also outlives the round.
        using var log = new LogCapture();
        using var round = new RaceRoundFixture(maxChar: 0, passing: 1, rosterCap: 6);

        round.LoadRound();

        Assert.Contains(log.Errors, e => e.StartsWith("Level race_3 has room for no character", StringComparison.Ordinal));
        // The list can also hold characters whose objects are switched off, so only the active
        // ones count as placed.
        var placed = round.Characters.GetActiveCharacters.FindAll(c => c.Char.GameObject.ActiveSelf);
        Assert.True(Assert.Single(placed).IsPlayer);
        Assert.True(round.Session.Game.IsLevelLoadComplete);
    }

    [Fact]
    public void More_characters_than_start_places_is_reported_and_trimmed_to_the_places()
    {
        using var log = new LogCapture();
        // The limit of 30 and the roster of 20 both exceed the 16 start places of the test track,
        // so the places are what cuts the number to 16.
        using var round = new RaceRoundFixture(maxChar: 30, passing: 10, rosterCap: 20);

        round.LoadRound();

        Assert.Contains("More characters than the map (race_3)", log.Errors);
        Assert.Equal(16, round.Characters.GetActiveCharacters.Count(c => c.Char.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_victory_scene_plays_only_for_a_won_last_round_and_hands_over_at_two_and_a_half_seconds()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound();
        var scene = round.Engine.Scenes.GetSceneByName(RaceRoundFixture.TestTrackScene)!;
        var host = scene.CreateObject("WinSesion");
        // The host stays inactive until WinObject is assigned and the hierarchy injected, so the
        // component becomes active only with both in place.
        host.SetActive(false);
        var winObject = scene.CreateObject("WinObject");
        var controller = host.AddComponent<WinSesionController>();
        controller.WinObject = winObject;
        round.Container.InjectHierarchy(host);
        host.SetActive(true);
        var sounds = new List<string>();
        round.Session.Events.Subscribe<GamePlaySoundEvent>(e => sounds.Add(e.Name));
        Assert.False(winObject.ActiveSelf);

        // A lost round goes first, to show that the event alone doesn't start the scene; its
        // result has to be a win.
        round.Session.Events.Send(new CompleteLevelEvent(false));
        Assert.False(winObject.ActiveSelf);
        round.Session.Events.Send(new CompleteLevelEvent(true));
        Assert.True(winObject.ActiveSelf);
        Assert.Equal(["win_salute"], sounds);

        // 2.5 * 60 is 150 frames, after which nothing may have been handed over. Five more must
        // bring exactly one hand-over, and the ten after that must neither repeat it nor leave the
        // object showing.
        round.RunFrames((int)(2.5f * SecondFrames));
        Assert.Equal(0, round.Flow.WinLevels);
        round.RunFrames(5);
        Assert.Equal(1, round.Flow.WinLevels);
        round.RunFrames(10);
        Assert.False(winObject.ActiveSelf);
    }

    [Fact]
    public void In_the_tutorial_race_the_player_starts_on_its_own_place_and_wins_though_the_bots_cross_first()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound(RaceRoundFixture.TutorialTrackScene);
        Assert.Empty(round.SceneFaults);
        Assert.IsType<RaceTutorialLevelController>(round.Controller);
        Assert.Equal(15f, round.Player.Transform.Position.Z, 1);
        round.StartRound();
        var bots = round.Bots();
        // Both passing places go to bots and the player isn't driven, so its win can't come from a
        // crossing of its own.
        round.Drive(bots[0], 0f);
        round.Drive(bots[1], 0.5f);

        round.RunUntil(() => round.Controller.IsGameFinish, 6, "the round decided");

        Assert.True(round.Controller.IsPlayerWin);
        Assert.Equal(2, round.Controller.FinishCharacters.Count);
    }

    [Fact]
    public void Each_crossing_shows_the_next_idle_burst_above_the_character_until_none_is_left()
    {
        // With 16 allowed to pass, the round isn't decided before the thirteenth crossing.
        using var round = new RaceRoundFixture(maxChar: 16, passing: 16, rosterCap: 16);
        round.LoadRound();
        var scene = round.Engine.Scenes.GetSceneByName(RaceRoundFixture.TestTrackScene)!;
        var effect = scene.Find("Finish")!.Transform.Find("Effects")!.GameObject.GetComponent<FinishEffect>()!;
        // There are 12 bursts for the 13 crossings below, so the last character finds none idle
        // and must still be counted.
        Assert.Equal(12, effect.Effects.Count);
        Assert.All(effect.Effects, e => Assert.False(e.ActiveSelf));
        round.StartRound();
        var bots = round.Bots();
        for (var i = 0; i < 13; i++)
        {
            round.Drive(bots[i], 0f);
        }

        round.RunUntil(() => round.Controller.PlayerFinishes == 13, 8, "thirteen finished");

        Assert.All(effect.Effects, e => Assert.True(e.ActiveSelf));
        var first = effect.Effects[0].Transform.Position;
        // The first burst has to be moved to its character, near X 30 and about one unit up.
        Assert.InRange(first.X, 28f, 32f);
        Assert.InRange(first.Y, 0.9f, 1.3f);
    }

    [Fact]
    public void The_shipped_finish_scene_shows_the_victory_for_a_won_last_round_and_hands_over()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound();
        var load = round.Engine.Scenes.LoadSceneAsync("LevelFinishScene");
        round.RunUntil(() => load.IsDone, 10 * RaceRoundFixture.FrameSeconds, "the level loaded");
        round.RunFrames(2);
        var winObject = load.Scene!.Find("WinObject")!;
        Assert.False(winObject.ActiveSelf);

        round.Session.Events.Send(new CompleteLevelEvent(true));

        Assert.True(winObject.ActiveSelf);
        // Showing WinObject must also hand the picture to the camera below it, or the victory
        // would play unseen.
        Assert.Same(load.Scene.Find("WinObject")!.Transform.Find("VictoryCamera")!.GameObject.GetComponent<Wobblon.Engine.Rendering.Camera>(), round.Engine.Rendering.MainCamera);
        // 180 frames cover the two and a half seconds up to the hand-over and leave time for the
        // object to be hidden again.
        round.RunFrames(3 * SecondFrames);
        Assert.Equal(1, round.Flow.WinLevels);
        Assert.False(winObject.ActiveSelf);
    }
}
