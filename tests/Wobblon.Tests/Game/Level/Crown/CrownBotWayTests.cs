/*
 * Checks where a crown sends the bot that wears it. Wearing builds a bot on an open floor, gives
 * it a crown with the chosen way points and starts it; each test then calls SetBotWay, moves the
 * bot by hand and reads its destination. Positions are compared through Flat, on the ground plane
 * only.
 */
using System.Numerics;
using Wobblon.Tests.Engine.Navigation;
using Wobblon.Tests.Game.Bots;

namespace Wobblon.Tests.Game.Level.Crown;

/// <summary>A bot wearing a crown wanders between the crown's way points; with none it stands where it is.</summary>
public sealed class CrownBotWayTests
{
    private static readonly Vector3[] Ways = [new(8f, 0f, 8f), new(-8f, 0f, -8f)];

    [Fact]
    public void A_bot_wearer_heads_for_a_way_point_and_on_for_another_once_within_three_metres_of_it()
    {
        var (bots, crown) = Wearing(Ways);

        crown.SetBotWay();
        var first = bots.Bot.Destination;
        Assert.Contains(Flat(first), Ways.Select(Flat));

        // With two way points, the one not chosen first is the only possible next target,
        // whichever the crown picked.
        var other = Ways.Single(w => Flat(w) != Flat(first));
        // An offset of 1.5 m is inside the three metres without being on the point itself.
        bots.Unit.Transform.Position = first + new Vector3(1.5f, 0f, 0f);
        bots.RunUntil(() => Flat(bots.Bot.Destination) == Flat(other), 1, "the bot heads for the other way point");
        // The centre is about 11.3 m from both way points, so the new destination must hold for
        // the next frames.
        bots.Unit.Transform.Position = Vector3.Zero;
        bots.Frames(5);
        Assert.Equal(Flat(other), Flat(bots.Bot.Destination));
    }

    [Fact]
    public void A_bot_wearing_a_crown_without_way_points_stands_where_it_is()
    {
        var (bots, crown) = Wearing([]);
        // Moved off the origin where the bot was created, so a destination left at zero would not
        // pass.
        bots.Body.Position = new Vector3(3f, 0f, -2f);

        crown.SetBotWay();
        bots.Frames(5);

        Assert.Equal(Flat(bots.Body.Position), Flat(bots.Bot.Destination));
    }

    /// <summary>A bot on an open floor, steering, wearing a crown whose way points are <paramref name="ways"/>.</summary>
    private static (BotFixture Bots, CrownSolo Crown) Wearing(Vector3[] ways)
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);
        Marlpine.TimeManagement.TimeManager.Install(bots.Engine);
        bots.Start();
        var crown = bots.Engine.CreateObject("Crown").AddComponent<CrownSolo>();
        foreach (var way in ways)
        {
            var point = bots.Engine.CreateObject("Way");
            point.Transform.Position = way;
            crown.wayPoints.Add(point.Transform);
        }

        crown.SetOwnerForce(bots.Unit, [bots.Unit]);
        return (bots, crown);
    }

    /// <summary>
    /// Drops the height and rounds to three decimals, so small float differences do not matter.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Z, 3));
}
