using System.Numerics;
using System.Text;
using Wobblon.Character;
using Wobblon.Engine.Input;
using Wobblon.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Course 3 played to the finish with the keyboard alone, as a person plays it: no bot brain
/// steers the character, only key holds through the game's input layer. The run is a person's
/// plan of the course, one step after another: the keys to hold, and the landmark at which to
/// let go (where the character is, as the player sees it on screen); a jump is a tap of Space at
/// an edge. After a fall the player takes up the plan again from the checkpoint they are back at.
/// </summary>
public sealed class KeyboardRunScenario
{
    /// <summary>Game seconds a good keyboard run takes at most, countdown included.</summary>
    private const float RunLimitSeconds = 120f;

    /// <summary>Course 3 runs along +x; with the camera along it, A steers towards +z and D towards −z.</summary>
    private static readonly Step[] Plan =
    [
        // The start pad and the first run in the front row's lane, clear of the belt; then through
        // the four walls of the first plateau: right of the second, left of the third, right of
        // the fourth, and straight for the islands.
        Lane("run to the walls", 6f, p => p.X >= 55.5f),
        Lane("past the second wall", 0f, p => p.X >= 65.2f),
        Lane("past the third wall", 4.5f, p => p.X >= 71f),
        Lane("past the fourth wall", 0f, p => p.X >= 79.2f) with { Jump = true },

        // The islands: a jump just before each gap.
        Lane("to the second gap", 0f, p => p.X >= 86.8f) with { Jump = true },
        Lane("to the third gap", 0f, p => p.X >= 94.4f) with { Jump = true },
        Lane("to the fourth gap", 0f, p => p.X >= 102f) with { Jump = true },

        // From the second checkpoint: up the steps, over the middle bridge, between the pillars.
        Lane("up the steps and over the bridge", 0f, p => p.X >= 176f) with { Section = 1 },

        // From the third checkpoint: two gaps, moving left for the slalom on the way.
        Lane("to the first gap of the plateau", 0f, p => p.X >= 195f) with { Jump = true, Section = 2 },
        Lane("to the second gap, on the left", 5f, p => p.X >= 209f) with { Jump = true, Section = 2 },
        Lane("past the first slalom wall", 5f, p => p.X >= 216.8f) with { Section = 2 },
        Hold("across behind it", p => p.Z <= -4f, Key.D) with { Section = 2 },
        Hold("past the second", p => p.X >= 222.8f, Key.W) with { Section = 2 },
        Hold("back across behind it", p => p.Z >= 4f, Key.A) with { Section = 2 },
        Hold("past the third", p => p.X >= 229f, Key.W) with { Section = 2 },

        // From the fourth checkpoint: wide of the turntable, down the ramp, the barriers one
        // side then the other through the wind, between the drums, between two swinging hammers
        // (not under one: the middle lane meets a hammer whenever its swing comes round) to the line.
        Lane("wide of the turntable", 7f, p => p.X >= 257f) with { Section = 3 },
        Lane("left of the first barrier", 5f, p => p.X >= 285f) with { Section = 3 },
        Lane("right of the second", -5f, p => p.X >= 299f) with { Section = 3 },
        Lane("left of the third", 5f, p => p.X >= 313f) with { Section = 3 },
        Lane("right of the fourth", -5f, p => p.X >= 327f) with { Section = 3 },
        Lane("between the first drums", -3f, p => p.X >= 341f) with { Section = 3 },
        Lane("between the last drums", 0f, p => p.X >= 347.5f) with { Section = 3 },
        Lane("through the gap between two hammers to the line", 3f, p => p.X >= 370f) with { Section = 3 },
    ];

    [Fact]
    public void ThePlayer_FinishesCourse3_WithKeysAlone()
    {
        using var play = new ScriptedGame();
        play.ChooseMap("3");
        play.StartRound();
        Assert.True(play.Player.GetAbility<PlayerInputAbility>()!.IsActive, "the player's own input drives the character");
        Assert.False(play.Player.GetAbility<Wobblon.Character.Bots.BotControlAbility>()?.IsActive ?? false, "no bot brain steers the player");
        var finished = false;
        var won = false;
        var respawns = new List<Vector3>();
        play.Events.Subscribe<FinishLevelEvent>(e => (finished, won) = (true, e.IsWin));
        play.Events.Subscribe<CharacterRespawnEvent>(e =>
        {
            if (ReferenceEquals(e.Character, play.Player))
            {
                respawns.Add(e.Character.Transform.Position);
            }
        });

        var trace = new StringBuilder();
        var step = 0;
        var seenRespawns = 0;
        var frames = (int)(RunLimitSeconds * 60f);
        for (var frame = 0; frame < frames && !finished; frame++)
        {
            var p = play.Player.Transform.Position;
            if (respawns.Count > seenRespawns)
            {
                seenRespawns = respawns.Count;
                step = Array.FindIndex(Plan, s => s.Section >= Section(p.X));
                trace.AppendLine($"{frame / 60f:F1}s fell, back at {p}, from \"{Plan[step].Name}\"");
            }

            var jump = false;
            while (step < Plan.Length - 1 && Plan[step].Done(p))
            {
                jump |= Plan[step].Jump;
                trace.AppendLine($"{frame / 60f:F1}s {p} done \"{Plan[step].Name}\"");
                step++;
            }

            var keys = Plan[step].Keys(p, play.Player.Body().Velocity);
            foreach (var key in Steering)
            {
                play.Input.SetKey(key, Array.IndexOf(keys, key) >= 0);
            }

            play.Input.SetKey(Key.Space, jump);
            play.RunFrames(1);
        }

        Assert.True(finished && won && play.Player.Transform.Position.X > 355f, $"not over the line in {RunLimitSeconds} s (round over: {finished}, qualified: {won}, at {play.Player.Transform.Position}); the run:\n{trace}");
    }

    private static readonly Key[] Steering = [Key.W, Key.A, Key.S, Key.D];

    /// <summary>The course's sections by their checkpoints: 0 from the start, 1 from x 105, 2 from x 176, 3 from x 240.</summary>
    private static int Section(float x) => x >= 240f ? 3 : x >= 176f ? 2 : x >= 105f ? 1 : 0;

    /// <summary>A step of fixed keys, held until <paramref name="done"/>.</summary>
    private static Step Hold(string name, Func<Vector3, bool> done, params Key[] keys) => new(name, (_, _) => keys, done);

    /// <summary>
    /// W held, with A or D while the character is heading off the lane at <paramref name="z"/>,
    /// let go early enough that the sideways run dies out on the lane (as a player keeps to a
    /// line), until <paramref name="done"/>.
    /// </summary>
    private static Step Lane(string name, float z, Func<Vector3, bool> done) =>
        new(name, (p, v) => (p.Z + (v.Z * LeadSeconds)) switch
        {
            var ahead when ahead < z - LaneSlack => [Key.W, Key.A],
            var ahead when ahead > z + LaneSlack => [Key.W, Key.D],
            _ => [Key.W],
        }, done);

    /// <summary>Metres either side of a lane the character may drift before the player steers.</summary>
    private const float LaneSlack = 0.15f;

    /// <summary>How far ahead the player judges the drift: about the time a sideways run takes to die out.</summary>
    private const float LeadSeconds = 0.3f;

    private sealed record Step(string Name, Func<Vector3, Vector3, Key[]> Keys, Func<Vector3, bool> Done, bool Jump = false, int Section = 0);
}
