/*
 * Drives bots across small physics courses and checks how they answer a gap link, a shove away
 * from their guide, and a dash volume. Each test places its boxes first and then calls `SpawnBot`,
 * which builds the navigation and starts the bot's control, so whatever is to shape the route must
 * exist before that call. The tests then step the world until a condition holds or a time limit
 * runs out, and record passing states such as the jump and the dive on the way.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>Bots over real physics and a navigation mesh built from the course's boxes.</summary>
public sealed class BotScenarios : IDisposable
{
    private static readonly CommonLevelInfo Race = new() { IdLevel = "Race3", TypeLevel = TypeLevel.Race };

    /// <summary>The widest gap the courses ask bots to jump (m).</summary>
    private const float GapWidth = 3f;

    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1.8f)]
    [InlineData(GapWidth)]
    public void ABotReachingAGapLink_JumpsAndDivesAcross_AndRunsOn(float gap)
    {
        // The near floor covers x from -15 to 5 and the far one starts at 5 + gap, both with their
        // top at y = 0. With a gap of 3 the far floor runs from 8 to 28, and the link spans 4.6 to
        // 8.4, 0.4 m inside either edge.
        _world.Box(new Vector3(-5f, -0.5f, 0f), new Vector3(20f, 1f, 6f));
        _world.Box(new Vector3(15f + gap, -0.5f, 0f), new Vector3(20f, 1f, 6f));
        var link = _world.Engine.CreateObject("Gap link").AddComponent<BotNavLink>();
        link.Transform.Position = new Vector3(4.6f, 0f, 0f);
        link.End = new Vector3(5.4f + gap, 0f, 0f);
        var bot = SpawnBot(new Vector3(-8f, 0f, 0f), new Vector3(15f, 0f, 0f));
        var jumped = false;
        var dived = false;

        _world.RunUntil(
            () =>
            {
                // Jump and dive are over before the bot is across, so each is latched in the frame
                // it shows.
                jumped |= bot.Movement().IsInJump;
                dived |= bot.Movement().IsDashing;
                return bot.Body().Position.X > 10f + gap;
            },
            8,
            "the bot is across the gap",
            () => $"the bot stopped at {bot.Body().Position}");
        Assert.True(jumped);
        Assert.True(dived);
        Assert.True(bot.FeetHeight() > -0.2f, "the bot fell into the gap");
    }

    [Fact]
    public void ABotPushedFarFromItsGuide_JumpsAndGoesOnToItsDestination()
    {
        _world.Ground();
        var bot = SpawnBot(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 20f));
        _world.RunSeconds(1f);
        var guide = bot.GetAbility<BotControlAbility>()!.navMeshAgent!;

        bot.SetPosition(bot.Body().Position + new Vector3(3f, 0f, 0f));
        _world.RunUntil(() => bot.Movement().IsInJump, 5 / 60.0, "the bot jumps");

        Assert.True(Vector3.Distance(guide.Transform.Position, bot.Transform.Position) < 2f);
        // The point lies 3 m to the side of the real destination, so the 3.5 m tolerance accepts a
        // bot that returned to the line x = 0 as well as one that kept its sideways shift.
        _world.RunUntil(() => Vector3.Distance(bot.Transform.Position, new Vector3(3f, 0.7f, 20f)) < 3.5f, 8, "the bot at its destination", () => $"the bot stopped at {bot.Transform.Position}");
    }

    [Fact]
    public void ADashVolume_MakesTheBotJump_ThenDive()
    {
        _world.Ground();
        var volume = _world.Box(new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 0.5f), name: "Dash volume");
        volume.IsTrigger = true;
        volume.GameObject.AddComponent<BotDashCollider>();
        var bot = SpawnBot(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 20f));
        var jumpedAt = -1;
        var divedAt = -1;
        var frame = 0;

        _world.RunUntil(
            () =>
            {
                frame++;
                if (jumpedAt < 0 && bot.Movement().IsInJump)
                {
                    jumpedAt = frame;
                }

                if (divedAt < 0 && bot.Movement().IsDashing)
                {
                    divedAt = frame;
                }

                return divedAt > 0;
            },
            4,
            "the dive");

        Assert.True(jumpedAt > 0 && divedAt > jumpedAt, $"jump at frame {jumpedAt}, dive at frame {divedAt}");
        // At 60 frames per second a tenth of a second is 6 frames, so the dive must follow the
        // jump by 6 to 8 frames.
        Assert.InRange(divedAt - jumpedAt, _world.Frames(0.1f), _world.Frames(0.1f) + 2);
    }

    private CharacterUnit SpawnBot(Vector3 feet, Vector3 destination)
    {
        _world.Engine.CreateObject("Navigation").AddComponent<BotNavMeshSurface>().Rebuild();
        var bot = _world.Spawn(_world.Bot, feet, Vector3.Normalize(destination - feet));
        var control = bot.GetAbility<BotControlAbility>()!;
        control.SetLevelInfo(Race);
        control.Destination = destination;
        control.StartLevel();
        return bot;
    }
}
