using Wobblon.Engine.Navigation;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level.Football;

/// <summary>The football pitch's component types a level file may name.</summary>
public static class FootballComponentTypes
{
    /// <summary>The name of a ball's navigation agent in level files.</summary>
    public const string BallAgent = "BallAgent";

    public static void Register(ComponentRegistry registry)
    {
        registry.Register<FootballLevelController>();
        registry.Register<BotFootBallTeamGoals>();
        registry.Register<BallNavigationObstacle>();
        registry.Register<FootballScoreboard>();

        // The ball moves its agent: the agent never moves or turns anything itself.
        registry.Register(BallAgent, typeof(NavMeshAgent), static () => new NavMeshAgent { UpdatePosition = false, UpdateRotation = false });
    }
}
