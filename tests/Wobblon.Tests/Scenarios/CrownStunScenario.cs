using System.Numerics;
using Wobblon.Character;
using Wobblon.Level;
using Xunit.Abstractions;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// A crown changing hands knocks over those around its new wearer, on real physics with the
/// shipped characters: a neighbour is pushed away a few metres at most and barely leaves the
/// ground, the new wearer is stunned where it stands, and nobody beyond the stun's reach is touched.
/// </summary>
public sealed class CrownStunScenario(ITestOutputHelper output) : IDisposable
{
    /// <summary>Most a stunned neighbour's feet rise (m).</summary>
    private const float MostRise = 0.5f;

    /// <summary>Most a stunned neighbour is pushed (m), from where it stood to where it comes to rest.</summary>
    private const float MostPush = 3f;

    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_hand_off_knocks_the_neighbours_a_few_metres_away_and_stuns_the_new_wearer_in_place()
    {
        _world.Ground();
        var wearer = _world.Spawn(_world.Bot, Vector3.Zero);
        (float Distance, float Degrees)[] around = [(0.8f, 0f), (1.2f, 90f), (1.6f, 200f), (2.5f, 300f)];
        var neighbours = around.Select(n => _world.Spawn(_world.Bot, Flat(n.Distance, n.Degrees))).ToList();
        var finished = _world.Spawn(_world.Bot, Flat(1f, 250f));
        _world.RunSeconds(0.5f);
        finished.Movement().FinishLevel();
        var everyone = neighbours.Append(wearer).Append(finished).ToList();
        var from = everyone.Select(u => u.Body().Position).ToList();
        var feet = everyone.Select(u => u.FeetHeight()).ToList();
        var rise = new float[everyone.Count];

        _world.Events.Send(new StunCharactersEvent { Position = wearer.Body().Position + CrownSolo.WearPosition, Radius = CrownSolo.StunRadius, Spared = wearer });
        var knockedOut = everyone.Select(u => u.Movement().IsKnockout).ToList();
        for (var frame = 0; frame < _world.Frames(3f); frame++)
        {
            _world.RunFrames(1);
            for (var i = 0; i < everyone.Count; i++)
            {
                rise[i] = MathF.Max(rise[i], everyone[i].FeetHeight() - feet[i]);
            }
        }

        var pushed = everyone.Select((u, i) => Vector2.Distance(new(u.Body().Position.X, u.Body().Position.Z), new(from[i].X, from[i].Z))).ToList();
        for (var i = 0; i < around.Length; i++)
        {
            output.WriteLine($"neighbour at {around[i].Distance} m: pushed {pushed[i]:0.00} m, rose {rise[i]:0.00} m, knocked out {knockedOut[i]}");
        }

        for (var i = 0; i < 3; i++)
        {
            Assert.True(knockedOut[i], $"the neighbour {around[i].Distance} m away was not knocked out");
            Assert.InRange(pushed[i], 0.2f, MostPush);
            Assert.InRange(rise[i], 0f, MostRise);
        }

        Assert.True(pushed[0] > pushed[1] && pushed[1] > pushed[2], "the push weakens with the distance");
        Assert.False(knockedOut[3]);
        Assert.InRange(pushed[3], 0f, 0.01f);
        Assert.True(knockedOut[4], "the new wearer was not stunned");
        Assert.InRange(pushed[4], 0f, 0.05f);
        Assert.False(knockedOut[5]);
        Assert.InRange(pushed[5], 0f, 0.01f);
        Assert.All(everyone, u => Assert.True(float.IsFinite(u.Body().Position.Y)));
    }

    private static Vector3 Flat(float distance, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector3(distance * cos, 0f, distance * sin);
    }
}
