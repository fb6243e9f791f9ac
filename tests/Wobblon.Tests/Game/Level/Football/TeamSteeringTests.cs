/*
 * Checks how a team object gives each of its bots a destination and an avoidance priority in one
 * OnUpdate call. The test builds an open floor, two balls and five bots by hand, runs frames until
 * the bots on the floor have their guides, then steers once and compares every bot with its row in
 * a table. The order of the rows matters, because a bot's index decides which ball it plays.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Level.Football;
using Wobblon.Tests.Engine.Navigation;
using Wobblon.Tests.Game.Bots;

namespace Wobblon.Tests.Game.Level.Football;

public sealed class TeamSteeringTests
{
    /// <summary>Where the team defends from (its goal), at the floor's left end; the balls lie on the halfway line.</summary>
    private static readonly Vector3 Home = new(-9f, 0f, 0f);

    private static readonly Vector3 Ball = new(0f, 0f, -3f);

    private static readonly Vector3 Ball2 = new(0f, 0f, 3f);

    [Fact]
    public void Each_bot_attacks_its_ball_from_the_goal_side_and_otherwise_goes_home_and_a_bot_without_a_guide_is_passed_over()
    {
        var engine = new EngineContext();
        engine.Navigation.Mesh = NavMeshTestLevels.OpenFloor();
        var container = new ServiceContainer();
        container.BindInstance(new EventManager());
        var team = engine.CreateObject("Team").AddComponent<BotFootBallTeamGoals>();
        team.Transform.Position = Home;
        // The rows below bracket this margin. With the goal at x = -9 and the balls at x = 0, the
        // bot at -1.5 is more than 1 on the goal side and attacks, while the one at -0.5 is too
        // close and goes home.
        team.ballOffset = 1f;
        team.ball = MakeBall(engine, container, Ball);
        team.ball2 = MakeBall(engine, container, Ball2);

        // In list order: the odd bots play the second ball. The first bot is still off the mesh, so it has no guide.
        (Vector3 At, Vector3? Goes, int Priority)[] bots =
        [
            (new Vector3(0f, 20f, 0f), null, 0),
            (new Vector3(-5f, 0f, 6f), Ball2, BotFootBallTeamGoals.AttackPriority),
            (new Vector3(5f, 0f, -3f), Home, BotFootBallTeamGoals.DefendPriority),
            (new Vector3(-0.5f, 0f, 6f), Home, BotFootBallTeamGoals.DefendPriority),
            (new Vector3(-1.5f, 0f, -6f), Ball, BotFootBallTeamGoals.AttackPriority),
        ];
        var controls = new List<BotControlAbility>();
        foreach (var (at, _, _) in bots)
        {
            var control = MakeBot(engine, at);
            team.AddTeamMember(control.Unit);
            controls.Add(control);
        }

        // Bot 0 hangs 20 units above the floor and is left out, as waiting for its guide would use
        // up the one-second limit.
        new FrameRunner(engine).RunUntil(() => controls.Skip(1).All(c => c.navMeshAgent is not null), 1, "the bots on the floor have guides");
        Assert.Null(controls[0].navMeshAgent);

        team.OnUpdate();

        // The bot passed over still takes up its index: bot 1 goes for the second ball, where
        // counting from the first guided bot would send it to the other.
        Assert.False(controls[0].HasDestination);
        for (var i = 1; i < bots.Length; i++)
        {
            Assert.Equal(bots[i].Goes, controls[i].Destination);
            Assert.Equal(bots[i].Priority, controls[i].navMeshAgent!.AvoidancePriority);
        }
    }

    private static BallNavigationObstacle MakeBall(EngineContext engine, ServiceContainer container, Vector3 at)
    {
        var go = engine.CreateObject("Ball");
        go.Transform.Position = at;
        var ball = go.AddComponent<BallNavigationObstacle>();
        // The component is created by the engine, not by the container, so its dependencies are
        // filled in by hand. The event manager must be bound before this.
        container.Inject(ball);
        return ball;
    }

    private static BotControlAbility MakeBot(EngineContext engine, Vector3 at)
    {
        var go = engine.CreateObject("Bot");
        // Kept inactive while it is put together, so that both components and the fake body are in
        // place when the object becomes active.
        go.SetActive(false);
        go.Transform.Position = at;
        var unit = go.AddComponent<CharacterUnit>();
        var bot = go.AddComponent<BotControlAbility>();
        bot.BodyOverride = new FakeBotBody { Position = at };
        go.SetActive(true);
        unit.LifetimeInitialize();
        bot.StartLevel();
        return bot;
    }
}
