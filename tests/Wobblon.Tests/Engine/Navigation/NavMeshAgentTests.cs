/*
 * Drives NavMeshAgent components through engine frames of a fixed 1/60 s and checks how they walk,
 * brake, cross links, avoid each other and react to a changed mesh. A test gives the engine a
 * mesh, places agents with Spawn, sets destinations and then steps time with Run or RunUntil
 * before it reads positions and velocities. Levels come from NavMeshTestLevels and the distance
 * check from NavMeshQueryTests, both through static imports. Path details such as corner positions
 * are tested there; here they matter only as far as an agent follows them.
 */
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Navigation;
using static Wobblon.Tests.Engine.Navigation.NavMeshQueryTests;
using static Wobblon.Tests.Engine.Navigation.NavMeshTestLevels;

namespace Wobblon.Tests.Engine.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// The frame counts below are times at this step: 60 frames are 1 s, 600 are 10 s.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    [Fact]
    public void Agent_WalksRoundTheCornerToAnOriginDestination_AndStops()
    {
        var engine = new EngineContext();
        engine.Navigation.Mesh = LCorridor().Builder.Build();
        var agent = Spawn(engine, new Vector3(9, 0, 11));

        // The origin is the corner of the floor and lies outside the walkable area, which ends the
        // agent radius of 0.5 m from each wall. The agent keeps the point it was asked for as
        // Destination but comes to rest at (0.5, 0, 0.5). As the origin is also the default
        // vector, HasDestination must tell the two cases apart.
        Assert.True(agent.SetDestination(Vector3.Zero));

        Assert.True(agent.HasDestination);
        Assert.Equal(Vector3.Zero, agent.Destination);
        Assert.True(agent.HasPath);
        // No frame has run yet, so the path must have been worked out inside SetDestination.
        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        AssertNear(new Vector3(8.5f, 0, 1.5f), agent.SteeringTarget);
        Run(engine, 1);
        Assert.True(agent.DesiredVelocity.Length() > 3f, "the agent does not head off at speed");
        Assert.Equal(0f, agent.DesiredVelocity.Y);

        Run(engine, 90);
        // A dot product above 0.95 allows about 18° between facing and movement.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.95f, "the agent does not face where it walks");

        // RunUntil stops at the first frame within 2 cm, when the agent may still be moving. The
        // 30 frames after it let the agent settle before its speed is checked.
        Assert.True(RunUntil(engine, () => Vector3.Distance(agent.Transform.Position, new Vector3(0.5f, 0, 0.5f)) < 0.02f, 600));
        Run(engine, 30);
        Assert.True(agent.Velocity.Length() < 0.05f);
        AssertNear(new Vector3(0.5f, 0, 0.5f), agent.Transform.Position, 0.02f);
    }

    [Fact]
    public void IsStopped_BrakesButKeepsThePath_AndResetPathForgetsTheDestination()
    {
        var engine = new EngineContext();
        engine.Navigation.Mesh = OpenFloor();
        var agent = Spawn(engine, new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        Run(engine, 30);

        agent.IsStopped = true;
        Run(engine, 60);
        Assert.True(agent.Velocity.Length() < 0.01f);
        Assert.True(agent.HasPath);
        var stoppedAt = agent.Transform.Position;

        // No new destination is set, so the half metre gained in the next half second shows that
        // the kept path is taken up again.
        agent.IsStopped = false;
        Run(engine, 30);
        Assert.True(agent.Transform.Position.X > stoppedAt.X + 0.5f);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.False(agent.HasDestination);
        Run(engine, 60);
        Assert.True(agent.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Agent_WaitsAtLinkStart_UntilTheLinkIsCompleted()
    {
        var engine = new EngineContext();
        var (builder, _) = TwoIslands();
        // The islands are separated by the gap from x = 6 to 10. The link ends at 5.5 and 10.5 lie
        // on the edges of the walkable area, half a metre inside the floor.
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0, 3), new Vector3(10.5f, 0, 3)));
        engine.Navigation.Mesh = builder.Build();
        var agent = Spawn(engine, new Vector3(1, 0, 3), new NavMeshAgentSettings { AutoTraverseOffMeshLink = false });
        var corners = new Vector3[8];

        Assert.True(agent.SetDestination(new Vector3(15, 0, 3)));
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        // The four corners are the start, the two link ends and the destination.
        Assert.Equal(4, agent.GetCorners(corners));
        Assert.False(agent.IsOnOffMeshLink);
        Assert.False(agent.CurrentOffMeshLinkData.Valid);

        Assert.True(RunUntil(engine, () => agent.IsOnOffMeshLink, 300));
        AssertNear(new Vector3(5.5f, 0, 3), agent.Transform.Position, 0.06f);
        var link = agent.CurrentOffMeshLinkData;
        Assert.True(link.Valid);
        AssertNear(new Vector3(5.5f, 0, 3), link.StartPosition);
        AssertNear(new Vector3(10.5f, 0, 3), link.EndPosition);
        Assert.True(agent.DesiredVelocity.X > 3f, "on the link the agent wants to go across it");

        // Another half second must not carry the agent over the gap. Its desired velocity points
        // across, but without automatic traversal the crossing is left to the caller, who ends it
        // with CompleteOffMeshLink.
        Run(engine, 30);
        Assert.True(agent.IsOnOffMeshLink);
        Assert.True(agent.Transform.Position.X < 6f);

        agent.CompleteOffMeshLink();
        // The agent stands at the far end at once, with no frame in between, and then walks the
        // remaining 4.5 m by itself.
        AssertNear(new Vector3(10.5f, 0, 3), agent.Transform.Position);
        Assert.True(RunUntil(engine, () => Vector3.Distance(agent.Transform.Position, new Vector3(15, 0, 3)) < 0.02f, 300));
    }

    [Fact]
    public void Agent_CrossesLinkByItself_WhenAutoTraversing()
    {
        var engine = new EngineContext();
        var (builder, _) = TwoIslands();
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0, 3), new Vector3(10.5f, 0, 3)));
        engine.Navigation.Mesh = builder.Build();
        var agent = Spawn(engine, new Vector3(1, 0, 3));
        agent.SetDestination(new Vector3(15, 0, 3));

        var seenOnLink = false;
        Assert.True(RunUntil(
            engine,
            () =>
            {
                // The condition runs after each frame, so it can catch a state that is over again
                // by the time the agent arrives.
                seenOnLink |= agent.IsOnOffMeshLink;
                return Vector3.Distance(agent.Transform.Position, new Vector3(15, 0, 3)) < 0.02f;
            },
            600));
        Assert.True(seenOnLink);
    }

    [Fact]
    public void AgentsCrossingHeadOn_KeepApart_AndTheLessImportantGivesWayMore()
    {
        var engine = new EngineContext();
        engine.Navigation.Mesh = OpenFloor();
        // The lower number is the more important agent: 10 keeps its line better than 90.
        var important = Spawn(engine, new Vector3(-8, 0, 0), new NavMeshAgentSettings { AvoidancePriority = 10 });
        var minor = Spawn(engine, new Vector3(8, 0, 0), new NavMeshAgentSettings { AvoidancePriority = 90 });
        important.SetDestination(new Vector3(8, 0, 0));
        minor.SetDestination(new Vector3(-8, 0, 0));

        var closest = float.MaxValue;
        // Both agents walk along z = 0, so the largest |Z| is how far each was pushed aside.
        float importantSide = 0f, minorSide = 0f;
        for (var frame = 0; frame < 480; frame++)
        {
            engine.RunFrame(FrameSeconds);
            closest = MathF.Min(closest, Vector3.Distance(important.Transform.Position, minor.Transform.Position));
            importantSide = MathF.Max(importantSide, MathF.Abs(important.Transform.Position.Z));
            minorSide = MathF.Max(minorSide, MathF.Abs(minor.Transform.Position.Z));
        }

        // An overlap of 5 cm is tolerated. The next check wants the minor agent to give way by at
        // least half as much again as the important one.
        Assert.True(closest >= important.Radius + minor.Radius - 0.05f, $"the agents came within {closest} m");
        Assert.True(minorSide > importantSide * 1.5f, $"the less important agent moved aside {minorSide} m, the important one {importantSide} m");
        AssertNear(new Vector3(8, 0, 0), important.Transform.Position, 0.05f);
        AssertNear(new Vector3(-8, 0, 0), minor.Transform.Position, 0.05f);
    }

    [Fact]
    public void CrowdOfThirty_FilesOverANarrowBridge()
    {
        var engine = new EngineContext();
        var builder = new NavMeshBuilder(Settings);
        builder.Slab(0, 0, 6, 6);
        // The bridge is 2 m wide, which leaves a strip of 1 m, z from 2.5 to 3.5, once the radius
        // is taken off both sides.
        builder.Slab(6, 2, 10, 4);
        builder.Slab(10, 0, 30, 6);
        engine.Navigation.Mesh = builder.Build();
        var agents = new NavMeshAgent[30];
        for (var i = 0; i < agents.Length; i++)
        {
            // Five rows of six fill the first island, x from 0.7 to 5.2 and z from 0.7 to 5.1,
            // inside the walkable area. Each agent has its own priority, 20 to 49. The goals form
            // three rows of ten, x from 12 to 25.5.
            agents[i] = Spawn(engine, new Vector3(0.7f + (i % 6 * 0.9f), 0, 0.7f + (i / 6 * 1.1f)), new NavMeshAgentSettings { AvoidancePriority = 20 + i });
            agents[i].SetDestination(new Vector3(12f + (i % 10 * 1.5f), 0, 1f + (i / 10 * 2f)));
        }

        var crossed = 0;
        // Ends early once 27 of the 30 are across, so up to three stragglers are accepted within
        // 1800 frames, or 30 s.
        for (var frame = 0; frame < 1800 && crossed < 27; frame++)
        {
            engine.RunFrame(FrameSeconds);
            crossed = agents.Count(a => a.Transform.Position.X > 10.5f);
        }

        Assert.True(crossed >= 27, $"only {crossed} agents crossed the bridge in 30 s");
        Assert.All(agents, a => Assert.True(a.IsOnNavMesh && float.IsFinite(a.Transform.Position.X) && float.IsFinite(a.Transform.Position.Z)));
    }

    /// <summary>Two agents and an obstacle on one spot, and a dozen agents on another (pushed far enough in one round that every pair is pushed again): all part.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void AgentsSpawnedOnOneSpot_PartWithoutGoingNonFinite(int count)
    {
        var engine = new EngineContext();
        engine.Navigation.Mesh = OpenFloor();
        var agents = new NavMeshAgent[count];
        for (var i = 0; i < count; i++)
        {
            // All pairs start at distance 0, where the difference of the positions gives no
            // direction to push in, and normalising it would give NaN. The finite check below
            // would catch that.
            agents[i] = Spawn(engine, new Vector3(1, 0, 1));
        }

        var ball = engine.CreateObject("ball").AddComponent<NavMeshObstacle>();
        ball.Transform.Position = new Vector3(1, 0.5f, 1);

        Run(engine, 60);

        Assert.All(agents, a => Assert.True(float.IsFinite(a.Transform.Position.X) && float.IsFinite(a.Transform.Position.Z)));
        for (var i = 0; i < count; i++)
        {
            // Starting at i + 1 compares each pair once: 1 pair for 2 agents, 66 for 12.
            for (var j = i + 1; j < count; j++)
            {
                var apart = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(apart >= agents[i].Radius + agents[j].Radius - 0.05f, $"agents {i} and {j} are {apart} m apart");
            }
        }
    }

    [Fact]
    public void Agent_StepsAsideForAMovingObstacle()
    {
        var engine = new EngineContext();
        engine.Navigation.Mesh = OpenFloor();
        var agent = Spawn(engine, new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        var ball = engine.CreateObject("ball").AddComponent<NavMeshObstacle>();
        ball.Radius = 0.5f;
        ball.Transform.Position = new Vector3(6, 0.5f, 0);
        ball.Velocity = new Vector3(-2, 0, 0);

        var closest = float.MaxValue;
        for (var frame = 0; frame < 300; frame++)
        {
            engine.RunFrame(FrameSeconds);
            // The test moves the ball itself, in step with the Velocity it declares, so the agent
            // can trust that value when it looks ahead. In 5 s the ball goes from x = 6 to x = -4,
            // straight along the agent's line.
            ball.Transform.Position += ball.Velocity * FrameSeconds;
            // Measured on the floor plane, because the ball's centre is half a metre above the
            // agent's position.
            var gap = new Vector2(agent.Transform.Position.X - ball.Transform.Position.X, agent.Transform.Position.Z - ball.Transform.Position.Z);
            closest = MathF.Min(closest, gap.Length());
        }

        Assert.True(closest >= agent.Radius + ball.Radius - 0.05f, $"the agent came within {closest} m of the ball");
    }

    [Fact]
    public void Rebuild_UnderAWalkingAgent_ReroutesIt()
    {
        var engine = new EngineContext();
        var (builder, _) = TwoIslands(sides: true);
        engine.Navigation.Mesh = builder.Build();
        var agent = Spawn(engine, new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(15, 0, 1));
        // Lets the agent set out on the old route first, so the rebuild hits it while walking.
        Run(engine, 20);

        builder.Clear();
        builder.Slab(0, 0, 6, 6);
        builder.Slab(10, 0, 16, 6);
        builder.Slab(6, 4, 10, 6);
        // The mesh object stays the same and no destination is set again, so the agent has to
        // notice the new content and find the way over the remaining bridge by itself.
        engine.Navigation.Mesh.Rebuild(builder);

        var highest = 0f;
        Assert.True(RunUntil(
            engine,
            () =>
            {
                highest = MathF.Max(highest, agent.Transform.Position.Z);
                return Vector3.Distance(agent.Transform.Position, new Vector3(15, 0, 1)) < 0.02f;
            },
            900));
        Assert.True(agent.IsOnNavMesh);
        // Start and goal are at z = 1, while the remaining bridge is walkable only from z = 4.5.
        // Reaching 4.4 therefore proves the detour, with 10 cm to spare.
        Assert.True(highest >= 4.4f, $"the agent never went over the upper bridge (highest z {highest})");
    }

    [Fact]
    public void Agent_WithoutPositionUpdates_OnlyComputes_AndFollowsItsTransform()
    {
        var engine = new EngineContext();
        engine.Navigation.Mesh = OpenFloor();
        var agent = Spawn(engine, new Vector3(0, 0, 0));
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(5, 0, 0));

        Run(engine, 10);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.True(agent.NextPosition.X > 0.1f);

        // With position updates off, the transform belongs to the caller, and a move by hand must
        // pull the simulated position along. From z = 3 the way to (5, 0, 0) runs towards +x and
        // -z, as the last check expects.
        agent.Transform.Position = new Vector3(0, 1, 3);
        Run(engine, 1);
        Assert.True(MathF.Abs(agent.NextPosition.Z - 3f) < 0.1f, "the agent does not follow its moved transform");
        Assert.True(agent.DesiredVelocity.Z < 0f && agent.DesiredVelocity.X > 0f);
    }

    [Fact]
    public void Warp_OffTheMesh_LeavesTheAgentOff_UntilWarpedBack()
    {
        var engine = new EngineContext();
        engine.Navigation.Mesh = OpenFloor();
        var agent = Spawn(engine, new Vector3(0, 0, 0));
        Assert.True(agent.IsOnNavMesh);

        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
        Assert.False(agent.IsOnNavMesh);
        // The call reports failure off the mesh but still stores the destination: after the warp
        // back HasPath is true with no second call.
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        Run(engine, 5);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        Assert.True(agent.Warp(new Vector3(1, 0.5f, 1)));
        // The warp asked for a height of 0.5 m, and the agent is put down on the floor at 0.
        AssertNear(new Vector3(1, 0, 1), agent.Transform.Position);
        Assert.True(agent.HasPath);
        Run(engine, 1);
        Assert.True(agent.DesiredVelocity.Length() > 0.1f, "the kept destination is not followed after the warp");
    }

    [Fact]
    public void SteppingAgents_AllocatesNothingAfterWarmUp()
    {
        var engine = new EngineContext();
        var (builder, _) = TwoIslands(middle: true);
        // The link runs beside the middle bridge, so a route by link and a route on foot are both
        // open while allocations are counted.
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(3, 0, 5.5f), new Vector3(13, 0, 5.5f), Bidirectional: true));
        engine.Navigation.Mesh = builder.Build();
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 8; i++)
        {
            var agent = Spawn(engine, new Vector3(1 + (i % 4), 0, 1 + (i / 4 * 3)), new NavMeshAgentSettings { AvoidancePriority = 40 + i });
            agent.SetDestination(new Vector3(15 - (i % 4), 0, 1 + (i % 3 * 2)));
            agents.Add(agent);
        }

        var ball = engine.CreateObject("ball").AddComponent<NavMeshObstacle>();
        ball.Transform.Position = new Vector3(8, 0.5f, 3);
        Run(engine, 30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            // Steps navigation alone, so allocations from the rest of a frame are not counted.
            engine.Navigation.Step(FrameSeconds);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An agent beyond x = 6 has left the first island, which shows that the measured frames
        // did real work.
        Assert.Contains(agents, a => a.Transform.Position.X > 6f);
    }

    private static NavMeshAgent Spawn(EngineContext engine, Vector3 position, NavMeshAgentSettings? settings = null)
    {
        // The position is set before the agent is added, so the agent starts at its place. The
        // mesh has to be on the engine by then, because some tests use the agent before any frame
        // has run.
        var gameObject = engine.CreateObject("agent");
        gameObject.Transform.Position = position;
        return gameObject.AddComponent(new NavMeshAgent(settings ?? new NavMeshAgentSettings()));
    }

    private static void Run(EngineContext engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.RunFrame(FrameSeconds);
        }
    }

    /// <summary>
    /// The condition is checked after each frame and not before the first, so at least one frame
    /// runs when maxFrames is positive. False means that the frames ran out.
    /// </summary>
    private static bool RunUntil(EngineContext engine, Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            engine.RunFrame(FrameSeconds);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }
}
