/*
 * Checks how checkpoints are recorded per character and used to respawn after a fall. Most tests
 * load a race round and call BestandenCheckpoint directly instead of moving anyone through a
 * trigger, then read the result with GetRecord or from the events sent. Falls, the decision and
 * the restart are driven by sending their events through the session. The last test needs no
 * round: it builds a faulty scene description and compares the messages.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Tests.Game.Core;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Checkpoints;

public sealed class CheckpointControllerTests
{
    [Fact]
    public void Only_the_player_passing_a_checkpoint_before_the_last_section_reports_progress_but_everyone_is_recorded()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound();
        var progress = new List<PlayerCheckpointEvent>();
        round.Session.Events.Subscribe<PlayerCheckpointEvent>(progress.Add);
        var sections = round.Checkpoints.CheckpointInfoCollections;
        var first = sections[0].CheckpointInfos[0].Checkpoint!;
        var last = sections[1].CheckpointInfos[0].Checkpoint!;
        var bot = round.Bots()[0];

        // Three passes must yield one event. The player's pass in section 0 reports number 0 and
        // the stretch from that checkpoint to the one in section 1; a pass in section 1, the last,
        // has no further stretch to report.
        round.Checkpoints.BestandenCheckpoint(round.Player, first);
        round.Checkpoints.BestandenCheckpoint(round.Player, last);
        round.Checkpoints.BestandenCheckpoint(bot, last);

        var sent = Assert.Single(progress);
        Assert.Equal(0, sent.Number);
        Assert.Same(first.Transform, sent.StartPoint);
        Assert.Same(last.Transform, sent.EndPoint);
        Assert.Same(round.Player.Transform, sent.Player);
        // The later pass has replaced the player's record of the first checkpoint, and the bot has
        // a record of its own.
        Assert.Same(last, round.Checkpoints.GetRecord(round.Player));
        Assert.Same(last, round.Checkpoints.GetRecord(bot));
    }

    [Fact]
    public void Walking_back_through_an_earlier_checkpoint_moves_the_respawn_back()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound();
        var sections = round.Checkpoints.CheckpointInfoCollections;

        // Section 1 is passed before section 0, so a record that kept the furthest checkpoint
        // would still give number 1 below. The latest pass counts, which gives 0.
        round.Checkpoints.BestandenCheckpoint(round.Player, sections[1].CheckpointInfos[0].Checkpoint);
        round.Checkpoints.BestandenCheckpoint(round.Player, sections[0].CheckpointInfos[0].Checkpoint);

        Assert.Equal(0, round.Checkpoints.GetRecord(round.Player)!.Number);
    }

    [Fact]
    public void A_restart_forgets_the_records_and_a_decided_round_stops_respawning_until_then()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound();
        var sections = round.Checkpoints.CheckpointInfoCollections;
        var player = round.Player;
        round.Checkpoints.BestandenCheckpoint(player, sections[1].CheckpointInfos[0].Checkpoint);
        var away = new Vector3(0f, -30f, 0f);

        // Once the round is decided, a drop must leave the character exactly where it is, although
        // it has a recorded checkpoint to return to.
        round.Session.Events.Send(new FinishLevelEvent(false));
        player.SetPosition(away);
        round.Session.Events.Send(new CharacterDropEvent { Character = player });
        Assert.Equal(away, player.Transform.Position);

        // The restart does two things checked in turn: it clears the record, and it lets drops
        // respawn characters again.
        round.Session.Events.Send(new RestartLevelEvent());
        Assert.Null(round.Checkpoints.GetRecord(player));
        round.Session.Events.Send(new CharacterDropEvent { Character = player });
        // Without a record the character returns to the first section, not to the section 1
        // checkpoint it passed earlier. Any of the spawn points there is accepted.
        Assert.Contains(sections[0].CheckpointInfos[0].SpamPoints, s => s.Position == player.Transform.Position);
    }

    [Fact]
    public void A_missing_checkpoint_is_reported_and_recorded_nowhere()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound();
        // Capturing starts after the round has loaded, so the exact comparison below covers only
        // what the null checkpoint logs.
        using var log = new LogCapture();

        round.Checkpoints.BestandenCheckpoint(round.Player, null);

        Assert.Equal(["Checkpoint is null!!!"], log.Errors);
        Assert.Null(round.Checkpoints.GetRecord(round.Player));
    }

    [Fact]
    public void Empty_sections_and_spawn_lists_are_content_faults()
    {
        var messages = new List<string>();
        // Object "none" has no sections at all. Object "holes" has an empty section 0, then a
        // section 1 whose first entry lacks spawn points and whose second lacks its checkpoint, so
        // each kind of gap appears once.
        var description = SceneFileReader.Parse("""
            { "Objects": [
              { "Id": "cp", "Components": [ { "Type": "Checkpoint" } ] },
              { "Id": "none", "Components": [ { "Type": "CheckpointController" } ] },
              { "Id": "holes", "Components": [ { "Type": "CheckpointController", "CheckpointInfoCollections": [
                { "CheckpointInfos": [] },
                { "CheckpointInfos": [ { "Checkpoint": "cp", "SpamPoints": [] }, { "SpamPoints": ["cp"] } ] } ] } ] }
            ] }
            """, "Course.json", messages)!;
        var loader = new SceneDataLoader(LevelComponentTypes.Create(), new TemplateLibrary());

        loader.Build(new Wobblon.Engine.EngineContext().Scenes.ActiveScene, description, "Course.json", messages);

        // The exact list fixes order and count: parsing adds nothing, objects are reported in file
        // order, and the empty section 0 does not stop section 1 from being checked. Indices in
        // the paths count from 0.
        Assert.Equal(
            [
                "Course.json: object 'none': CheckpointController.CheckpointInfoCollections: is empty, a fallen character has nowhere to go back to",
                "Course.json: object 'holes': CheckpointController.CheckpointInfoCollections[0].CheckpointInfos: is empty, the section has no checkpoint",
                "Course.json: object 'holes': CheckpointController.CheckpointInfoCollections[1].CheckpointInfos[0].SpamPoints: is empty, the checkpoint has no spawn point",
                "Course.json: object 'holes': CheckpointController.CheckpointInfoCollections[1].CheckpointInfos[1].Checkpoint: is not set",
            ],
            messages);
    }
}
