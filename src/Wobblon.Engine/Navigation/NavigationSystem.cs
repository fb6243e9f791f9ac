using System.Numerics;
using Wobblon.Engine.Navigation.Avoidance;
using Wobblon.Engine.Timing;

namespace Wobblon.Engine.Navigation;

/// <summary>
/// The engine's navigation service: holds the current mesh and steps every enabled agent once
/// per frame (before the game's per-frame subscribers): follow the path, avoid the neighbours,
/// move. Allocates nothing per frame once its lists have grown.
/// </summary>
public sealed class NavigationSystem
{
    /// <summary>Share of the avoidance taken on by the more important of two agents (the other takes the rest).</summary>
    public const float ImportantShare = 0.1f;

    /// <summary>Rounds of pushing overlapping agents apart each step (avoidance alone cannot when walls or crowds press them together).</summary>
    private const int SeparationPasses = 4;

    /// <summary>Part of an overlap undone by one round of pushing, less than all so crowds settle rather than jitter.</summary>
    private const float SeparationRate = 0.7f;

    private readonly IGameClock _clock;
    private readonly List<NavMeshAgent> _agents = [];
    private readonly List<NavMeshObstacle> _obstacles = [];
    /// <summary>
    /// Pairs farther apart (m, beyond their radii) than this when they are listed are left out of
    /// the pushing while no agent has been pushed half this far since: they cannot overlap, so
    /// leaving them out changes nothing. A round that pushes someone farther is done over with all pairs.
    /// </summary>
    private const float SeparationMargin = 1f;

    private readonly OrcaSolver _solver = new();
    private readonly List<(int A, int B)> _closePairs = new(16 * 15 / 2);
    private Vector3[] _chosen = new Vector3[16];
    private Vector3[] _pairedAt = new Vector3[16];
    private Vector3[] _roundStart = new Vector3[16];

    /// <summary>Makes the service; it steps agents by <paramref name="clock"/>'s scaled frame time.</summary>
    public NavigationSystem(IGameClock clock) => _clock = clock;

    /// <summary>The mesh agents walk on; replacing it (or rebuilding it) makes every agent snap onto the new one.</summary>
    public NavMesh Mesh { get; set; } = new();

    /// <summary>How far ahead (s) agents look for collisions with each other.</summary>
    public float TimeHorizonSeconds { get; set; } = 1f;

    /// <summary>How far ahead (s) agents look for collisions with obstacles.</summary>
    public float ObstacleTimeHorizonSeconds { get; set; } = 1f;

    /// <summary>Agents and obstacles farther apart than this (m, between their edges) are ignored.</summary>
    public float NeighbourDistance { get; set; } = 5f;

    /// <summary>Enabled agents.</summary>
    public int AgentCount => _agents.Count;

    /// <summary>Steps the agents by the frame's scaled time.</summary>
    public void Update() => Step(_clock.DeltaTime);

    /// <summary>Steps every agent by <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
        {
            return;
        }

        if (_chosen.Length < _agents.Count)
        {
            _chosen = new Vector3[Math.Max(_agents.Count, _chosen.Length * 2)];
            _pairedAt = new Vector3[_chosen.Length];
            _roundStart = new Vector3[_chosen.Length];

            // Room for every pair, so listing them never grows the list in the middle of a race.
            _closePairs.Capacity = _chosen.Length * (_chosen.Length - 1) / 2;
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Prepare(deltaSeconds);
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            _chosen[i] = Avoid(i, deltaSeconds);
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Integrate(_chosen[i], deltaSeconds);
        }

        FindClosePairs();
        for (var pass = 0; pass < SeparationPasses; pass++)
        {
            if (!SeparateClosePairs())
            {
                SeparateAll();
                FindClosePairs();
            }
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Finish(deltaSeconds);
        }
    }

    internal void Register(NavMeshAgent agent) => _agents.Add(agent);

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    internal void Register(NavMeshObstacle obstacle) => _obstacles.Add(obstacle);

    internal void Unregister(NavMeshObstacle obstacle) => _obstacles.Remove(obstacle);

    /// <summary>The velocity agent <paramref name="index"/> takes: its desired one, bent around its neighbours.</summary>
    private Vector3 Avoid(int index, float deltaSeconds)
    {
        var agent = _agents[index];
        var desired = agent.DesiredVelocity;
        if (!agent.AvoidanceEnabled || agent.IsOnOffMeshLink || !agent.IsOnNavMesh)
        {
            return desired;
        }

        var position = agent.NextPosition;
        var flatPosition = new Vector2(position.X, position.Z);
        var velocity = new Vector2(agent.Velocity.X, agent.Velocity.Z);
        _solver.Begin();
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            var at = obstacle.Transform.Position;
            var radius = agent.Radius + obstacle.AvoidanceRadius;
            if (!Near(position, agent.Height, at - new Vector3(0f, obstacle.HalfHeight, 0f), obstacle.HalfHeight * 2f, radius))
            {
                continue;
            }

            var obstacleVelocity = new Vector2(obstacle.Velocity.X, obstacle.Velocity.Z);
            _solver.Add(flatPosition, velocity, new Vector2(at.X, at.Z), obstacleVelocity, radius, ObstacleTimeHorizonSeconds, deltaSeconds, 1f);
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            var other = _agents[i];
            if (i == index || !other.IsOnNavMesh)
            {
                continue;
            }

            var at = other.NextPosition;
            var radius = agent.Radius + other.Radius;
            if (!Near(position, agent.Height, at, other.Height, radius))
            {
                continue;
            }

            var share = Share(agent, other);
            _solver.Add(flatPosition, velocity, new Vector2(at.X, at.Z), new Vector2(other.Velocity.X, other.Velocity.Z), radius, TimeHorizonSeconds, deltaSeconds, share);
        }

        if (_solver.LineCount == 0)
        {
            return desired;
        }

        var chosen = _solver.Solve(new Vector2(desired.X, desired.Z), agent.Speed);
        return new Vector3(chosen.X, 0f, chosen.Y);
    }

    /// <summary>How much of the giving way between two agents falls to <paramref name="agent"/>.</summary>
    private static float Share(NavMeshAgent agent, NavMeshAgent other) =>
        agent.AvoidancePriority == other.AvoidancePriority ? 0.5f
        : agent.AvoidancePriority < other.AvoidancePriority ? ImportantShare : 1f - ImportantShare;

    /// <summary>Lists, in the order of the agents, the pairs of walking agents within <see cref="SeparationMargin"/> of touching, and notes where everyone stood.</summary>
    private void FindClosePairs()
    {
        _closePairs.Clear();
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            _pairedAt[i] = a.PlannedPosition;
            if (!a.IsWalking)
            {
                continue;
            }

            for (var j = i + 1; j < _agents.Count; j++)
            {
                var b = _agents[j];
                if (!b.IsWalking)
                {
                    continue;
                }

                var pa = a.PlannedPosition;
                var pb = b.PlannedPosition;
                var reach = a.Radius + b.Radius + SeparationMargin;
                var dx = pb.X - pa.X;
                var dz = pb.Z - pa.Z;
                if ((dx * dx) + (dz * dz) < reach * reach)
                {
                    _closePairs.Add((i, j));
                }
            }
        }
    }

    /// <summary>
    /// One round of pushing over the close pairs; false, with every planned position put back as
    /// the round found it, when the round pushed an agent half the margin from where the pairs were listed.
    /// </summary>
    private bool SeparateClosePairs()
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            _roundStart[i] = _agents[i].PlannedPosition;
        }

        var limit = SeparationMargin * SeparationMargin * 0.25f;
        for (var k = 0; k < _closePairs.Count; k++)
        {
            var (i, j) = _closePairs[k];
            if (Push(_agents[i], _agents[j]) && (PushedSquared(i) >= limit || PushedSquared(j) >= limit))
            {
                for (var r = 0; r < _agents.Count; r++)
                {
                    _agents[r].PlannedPosition = _roundStart[r];
                }

                return false;
            }
        }

        return true;
    }

    /// <summary>One round of pushing over every pair of walking agents.</summary>
    private void SeparateAll()
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.IsWalking)
            {
                continue;
            }

            for (var j = i + 1; j < _agents.Count; j++)
            {
                var b = _agents[j];
                if (b.IsWalking)
                {
                    Push(a, b);
                }
            }
        }
    }

    /// <summary>How far (m², in the ground plane) agent <paramref name="index"/> has been pushed since the pairs were listed.</summary>
    private float PushedSquared(int index)
    {
        var moved = _agents[index].PlannedPosition - _pairedAt[index];
        return (moved.X * moved.X) + (moved.Z * moved.Z);
    }

    /// <summary>Pushes apart the planned positions of two walking agents that would overlap, each by its share; false when they do not.</summary>
    private static bool Push(NavMeshAgent a, NavMeshAgent b)
    {
        var pa = a.PlannedPosition;
        var pb = b.PlannedPosition;
        var apart = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        var distance = apart.Length();
        var least = a.Radius + b.Radius;
        if (distance >= least || pb.Y >= pa.Y + a.Height || pa.Y >= pb.Y + b.Height)
        {
            return false;
        }

        // Exactly on top of each other: part them along a fixed axis, so the outcome stays repeatable.
        var direction = distance > 1e-5f ? apart / distance : Vector2.UnitX;
        var push = direction * ((least - distance) * SeparationRate);
        var share = Share(a, b);
        a.PlannedPosition = pa - new Vector3(push.X * share, 0f, push.Y * share);
        b.PlannedPosition = pb + new Vector3(push.X * (1f - share), 0f, push.Y * (1f - share));
        return true;
    }

    /// <summary>Whether something standing at <paramref name="other"/> (its feet) is within reach in the ground plane and overlaps in height.</summary>
    private bool Near(Vector3 position, float height, Vector3 other, float otherHeight, float combinedRadius)
    {
        var reach = combinedRadius + NeighbourDistance;
        var dx = other.X - position.X;
        var dz = other.Z - position.Z;
        return (dx * dx) + (dz * dz) <= reach * reach && other.Y < position.Y + height && position.Y < other.Y + otherHeight;
    }
}
