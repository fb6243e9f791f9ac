/*
 * Measures how the football template behaves in a small CharacterWorld instead of the whole game.
 * MakeBall builds the ball from the level content, and each test sends StartLevelEvent only after
 * two frames have let the world settle. Kick plays one run-up and returns distance, top speed and
 * hit sounds, so that a plain run and a dive can be compared from the same starting positions.
 */
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Level.Football;
using Wobblon.Tests.Game.Level;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>The shipped ball under real physics, met by a real character running and diving into it.</summary>
public sealed class FootballScenario(ITestOutputHelper output)
{
    [Fact]
    public void A_character_running_into_the_ball_moves_it_and_a_dive_shoves_it_farther()
    {
        var run = Kick(dive: false);
        var dive = Kick(dive: true);
        output.WriteLine($"run {run.Metres:0.00} m at {run.Speed:0.0} m/s, dive {dive.Metres:0.00} m at {dive.Speed:0.0} m/s, hits heard {run.Hits} / {dive.Hits}");

        Assert.InRange(run.Metres, 3f, 12f);
        // The margin is relative to the run measured in the same test: a run of 5 m asks for a
        // dive of more than 6 m.
        Assert.True(dive.Metres > 1.2f * run.Metres, $"a dive sent the ball {dive.Metres} m, a run {run.Metres} m");
        Assert.True(run.Speed is > 4f and < 10f, $"a run sent the ball off at {run.Speed} m/s");
        Assert.True(run.Hits > 0 && dive.Hits > 0);
    }

    [Fact]
    public void A_ball_that_lies_still_goes_back_to_its_spot_after_its_time_and_a_rolling_one_does_not()
    {
        using var world = new CharacterWorld();
        world.Ground();
        var ball = MakeBall(world, new Vector3(0f, 1.11f, 0f));
        world.RunFrames(2);
        world.Events.Send(new StartLevelEvent());

        // Left untouched 6 m from its spot, the ball must return when StillSeconds is up, within
        // one frame either way; returning early fails as well as returning late.
        ball.SetPosition(new Vector3(6f, 1.1f, 0f));
        var back = world.RunUntil(() => Vector3.Distance(ball.Transform.Position, ball.Spot) < 0.05f, ball.StillSeconds + 1, "the still ball back on its spot");
        Assert.InRange(back, world.Frames(ball.StillSeconds) - 1, world.Frames(ball.StillSeconds) + 1);

        // Rolled across the ground again and again, it stays where play takes it.
        ball.SetPosition(new Vector3(-6f, 1.11f, 0f));
        // The direction flips every second, so the ball keeps moving for two seconds longer than
        // StillSeconds yet stays near x = -6. At 2 m/s it gets about 2 m closer at most, which
        // keeps it beyond the 3 m checked below.
        for (var second = 0; second < ball.StillSeconds + 2; second++)
        {
            ball.Body!.Velocity = new Vector3(second % 2 == 0 ? 2f : -2f, 0f, 0f);
            world.RunSeconds(1);
        }

        Assert.True(Vector3.Distance(ball.Transform.Position, ball.Spot) > 3f, $"the rolled ball is at {ball.Transform.Position}");
    }

    /// <summary>
    /// A bot runs up to the ball along +Z at full speed (diving from 3.5 m out when asked) and stops
    /// running as it touches the ball: how far the ball then rolls in 3 s, and how fast it left.
    /// </summary>
    private static (float Metres, float Speed, int Hits) Kick(bool dive)
    {
        using var world = new CharacterWorld();
        world.Ground();
        var ball = MakeBall(world, new Vector3(0f, 1.11f, 6f));
        var hits = 0;
        world.Events.Subscribe<GamePlaySoundEvent>(e => hits += e.Name == SoundNames.BallHit ? 1 : 0);
        var touched = false;
        ball.Touched += _ => touched = true;
        var bot = world.Spawn(world.Bot, new Vector3(0f, 0f, -4f));
        world.RunFrames(2);
        world.Events.Send(new StartLevelEvent());
        // Taken after the settling frames, so a small drop onto the ground does not count as
        // distance.
        var start = ball.Transform.Position;
        bot.Movement().MoveDirection = Vector3.UnitZ;
        if (dive)
        {
            // The ball's centre is at z = 6 and rests 1.11 m up, so its near side is at about 4.9,
            // which is 3.5 m from 1.4.
            world.RunUntil(() => bot.Transform.Position.Z > 1.4f, 3, "the bot 3.5 m from the ball");
            bot.Movement().Jump();
            world.RunFrames(8);
            // The second jump, pressed 8 frames after the first while the bot is in the air, is
            // what makes the dive.
            bot.Movement().Jump();
        }

        world.RunUntil(() => touched, 3, "the ball touched");
        // Without this the bot would run on after the ball and could push it again, adding to the
        // distance.
        bot.Movement().MoveDirection = Vector3.Zero;
        var speed = 0f;
        // The peak of the first 0.2 s is kept, as the ball may still be gaining speed on the frame
        // of the touch. These frames and the 2.8 s below make up the 3 s of rolling.
        for (var frame = 0; frame < world.Frames(0.2f); frame++)
        {
            world.RunFrames(1);
            speed = MathF.Max(speed, ball.Body!.Velocity.Length());
        }

        world.RunSeconds(2.8f);
        return ((ball.Transform.Position - start).Length(), speed, hits);
    }

    /// <summary>
    /// Loading and instantiating report into one list, so a problem in either fails here. Services
    /// are injected before the ball is activated, so its components have them by then.
    /// </summary>
    private static BallNavigationObstacle MakeBall(CharacterWorld world, Vector3 at)
    {
        var messages = new List<string>();
        var loader = new SceneDataLoader(LevelComponentTypes.Create(), TemplateLibrary.Load(Path.Combine(LevelCatalogueFixture.ContentFolder(), LevelContent.TemplatesFolder), LevelContent.TemplatesFolder, messages));
        var go = loader.Instantiate(world.Engine.Scenes.ActiveScene, "Football", "Ball", messages)!;
        Assert.Empty(messages);
        go.Transform.Position = at;
        world.Services.Container.InjectHierarchy(go);
        go.SetActive(true);
        return go.GetComponent<BallNavigationObstacle>()!;
    }
}
