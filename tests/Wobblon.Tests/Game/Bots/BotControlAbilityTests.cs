/*
 * Pins down how a bot follows its guide, an agent that walks the navigation mesh for it. A
 * destination goes to the guide, and the bot runs along the guide's desired velocity, jumps where
 * the path crosses a link and brings the guide back when the two drift apart. The tests build a
 * small mesh and a BotFixture, place the body by hand, step frames, and then read the body's move
 * direction and jump count or the guide's state. The guide exists once the level has started and
 * the bot could be placed on the mesh.
 */
using System.Numerics;
using Wobblon.Character.Bots;
using Wobblon.Engine.Navigation;
using Wobblon.Level;
using Wobblon.Tests.Engine.Navigation;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Bots;

/// <summary>
/// Positions are set directly on the body, so most distances below are chosen to fall just either
/// side of a threshold. The jump count covers a dive as well, since a dive is a second press in the
/// air.
/// </summary>
public sealed class BotControlAbilityTests
{
    /// <summary>
    /// The level's type changes the rules: on a hex level a pushed bot does not jump after its
    /// guide, and an idle one picks a new point by itself.
    /// </summary>
    private static readonly CommonLevelInfo RaceLevel = new() { IdLevel = "Race3", TypeLevel = TypeLevel.Race };

    private static readonly CommonLevelInfo HexLevel = new() { IdLevel = "Hex", TypeLevel = TypeLevel.Hexes };

    [Fact]
    public void Destination_SnapsOntoTheMesh_OrIsStoredUnchanged_WhenNoMeshIsWithinFive()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);

        bots.Bot.Destination = new Vector3(3f, 2f, 3f);
        Assert.Equal(new Vector3(3f, 0f, 3f), bots.Bot.Destination);

        // The floor does not reach this far, so there is nothing to snap to and the point is kept
        // as given rather than refused.
        bots.Bot.Destination = new Vector3(40f, 0f, 0f);
        Assert.Equal(new Vector3(40f, 0f, 0f), bots.Bot.Destination);
    }

    [Fact]
    public void TheWorldOrigin_IsADestinationLikeAnyOther()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(5f, 0f, 5f));
        bots.Start();
        Assert.False(bots.Guide.HasDestination);

        // A zero vector must not be read as "no destination"; HasDestination carries that instead,
        // and it was false until this line.
        bots.Bot.Destination = Vector3.Zero;
        bots.Frames(2);

        Assert.True(bots.Bot.HasDestination);
        Assert.True(bots.Guide.HasDestination);
        Assert.Equal(Vector3.Zero, bots.Guide.Destination);
        Assert.NotEqual(Vector3.Zero, bots.Guide.DesiredVelocity);
    }

    /// <summary>
    /// (3, 0, 4) has length 5 and comes out at 1. The 0.001 row shows that a tiny input is still
    /// scaled up to full length, while a true zero must not be divided by its own length.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f, 1f)]
    [InlineData(0f, 0.001f, 0f, 1f)]
    public void SetMove_Normalises_AndZeroStaysZero(float x, float y, float z, float length)
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);

        bots.Bot.SetMove(new Vector3(x, y, z));

        Assert.Equal(length, bots.Body.MoveDirection.Length(), 4);
    }

    [Fact]
    public void ABotOffTheMesh_WaitsInactive_AndGetsItsGuideOnceItCanBePlaced()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(0f, 20f, 0f));
        // The level is started on the bot itself, twenty units above the floor, where no guide can
        // be placed. The bot keeps trying on later frames, so moving it near the floor is enough
        // to activate it.
        bots.Bot.StartLevel();

        bots.Frames(30);
        Assert.False(bots.Bot.IsActive);
        Assert.Null(bots.Bot.navMeshAgent);

        bots.Body.Position = new Vector3(1f, 1f, 1f);
        bots.Frames(2);

        Assert.True(bots.Bot.IsActive);
        // The body is one unit up, but the guide is placed on the mesh beneath it.
        Assert.Equal(new Vector3(1f, 0f, 1f), bots.Guide.Transform.Position);
    }

    [Fact]
    public void TheGuide_NeverRunsFasterThanItsBot()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);
        bots.Body.MaxSpeed = 4f;
        // The template asks for 9 and the body can do 4, so the lower of the two is taken.
        bots.Bot.GuideTemplate = BotGuideTemplate.Default with { Speed = 9f };

        bots.Start();

        Assert.Equal(4f, bots.Guide.Speed);
    }

    [Fact]
    public void PointsCloud_SendsTheBotToTheNearestPoint_FirstOfEquals()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);
        // The last two points are both 3 away and the first is 8 away. The tie goes to the one
        // listed earlier.
        var cloud = bots.Cloud(false, new Vector3(8f, 0f, 0f), new Vector3(0f, 0f, 3f), new Vector3(3f, 0f, 0f));

        bots.Bot.PointsCloud = cloud;

        Assert.Equal(new Vector3(0f, 0f, 3f), bots.Bot.Destination);
    }

    [Fact]
    public void EnteringTheSameCloudAgain_ChangesNothing_UnlessItIsAResettingOne()
    {
        foreach (var isReset in new[] { false, true })
        {
            var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);
            var cloud = bots.Cloud(isReset, new Vector3(2f, 0f, 0f), new Vector3(-4f, 0f, 0f));
            var collider = bots.BotCollider();
            cloud.OnTriggerEnter(collider);
            Assert.Equal(new Vector3(2f, 0f, 0f), bots.Bot.Destination);

            // From here (-4, 0, 0) is 1 away and (2, 0, 0) is 5 away, so choosing again would
            // change the destination. The resetting cloud does so; the other keeps its first
            // choice.
            bots.Body.Position = new Vector3(-3f, 0f, 0f);
            cloud.OnTriggerEnter(collider);

            Assert.Equal(isReset ? new Vector3(-4f, 0f, 0f) : new Vector3(2f, 0f, 0f), bots.Bot.Destination);
        }
    }

    [Fact]
    public void ClearingTheCloud_StopsTheBotWhereItIs()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);
        bots.Bot.PointsCloud = bots.Cloud(false, new Vector3(5f, 0f, 5f));
        bots.Body.Position = new Vector3(1f, 0f, 2f);

        // Clearing the cloud makes the bot's present position its destination, so it does not run
        // on to the old point.
        bots.Bot.PointsCloud = null;

        Assert.Equal(new Vector3(1f, 0f, 2f), bots.Bot.Destination);
    }

    [Fact]
    public void ACloudWithoutPoints_IsAContentError_AndNeverSendsTheBotToTheOrigin()
    {
        using var log = new LogCapture();
        // The bot and its destination are both away from the origin, so a fallback to a zero
        // vector would show.
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(4f, 0f, 4f));
        bots.Bot.Destination = new Vector3(6f, 0f, 6f);
        var empty = bots.Cloud(false);
        empty.LoadPoints();

        bots.Bot.PointsCloud = empty;

        Assert.Equal(new Vector3(6f, 0f, 6f), bots.Bot.Destination);
        Assert.Contains(log.Errors, e => e.Contains("Cloud: the points cloud has no points", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBot_RunsAlongItsGuidesDesiredVelocity_AndComesToRestAtItsDestination()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(-6f, 0f, 0f), RaceLevel);
        bots.Start();
        bots.Bot.Destination = new Vector3(6f, 0f, 0f);

        bots.RunFrame();
        Assert.Equal(1f, bots.Body.MoveDirection.X, 3);

        bots.RunningFrames(300);

        Assert.Equal(Vector3.Zero, bots.Body.MoveDirection);
        // Both sides are squared distances. The bot may stop anywhere within the leash of its
        // destination, not exactly on it.
        Assert.True(Vector3.DistanceSquared(new Vector3(6f, 0f, 0f), bots.Body.Position) <= BotControlAbility.GuideLeashSquared, $"the bot ended at {bots.Body.Position}");
    }

    [Fact]
    public void ACarefulBot_SteersTowardsTheNextCornerOfAFreshPath_Flattened()
    {
        var (builder, _) = NavMeshTestLevels.LCorridor();
        var bots = new BotFixture(builder.Build(), new Vector3(1f, 0f, 1f), RaceLevel);
        bots.Start();
        bots.Bot.carefulBot = true;
        bots.Bot.Destination = new Vector3(9f, 0f, 11f);
        // Raising the body gives the direction to the corner a downward part, which must be
        // dropped before normalising for Y to be 0 and the length 1.
        bots.Body.Position = new Vector3(1f, 0.7f, 1f);
        bots.Frames(2);

        var direction = bots.Body.MoveDirection;

        Assert.Equal(0f, direction.Y);
        Assert.Equal(1f, direction.Length(), 4);
        // The straight line to the destination would have an X of about 0.62 (8 divided by 12.8),
        // so more than 0.9 means the bot heads for the corner.
        Assert.True(direction.X > 0.9f, $"towards the inner corner, not {direction}");
    }

    [Fact]
    public void ABotWithinHalfAMetreOfALinksStart_Jumps_AndDivesOnlyOnceItFallsFasterThanHalfAMetrePerSecond()
    {
        var (builder, _) = NavMeshTestLevels.TwoIslands();
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0f, 3f), new Vector3(10.5f, 0f, 3f)));
        var bots = new BotFixture(builder.Build(), new Vector3(1f, 0f, 3f), RaceLevel);
        bots.Start();
        bots.Bot.Destination = new Vector3(14f, 0f, 3f);
        bots.TrailUntil(() => bots.Guide.IsOnOffMeshLink, 5, "the guide on the link");
        Assert.Equal(0, bots.Body.Jumps);

        // The link starts at x 5.5. This is 0.6 short of it, so no jump; 5.1 below is 0.4 short
        // and jumps.
        bots.Body.Position = new Vector3(4.9f, 0f, 3f);
        bots.Frame();
        Assert.Equal(0, bots.Body.Jumps);

        bots.Body.Position = new Vector3(5.1f, 0f, 3f);
        bots.Frame();
        Assert.Equal(1, bots.Body.Jumps);
        Assert.Equal(Vector3.UnitX, bots.Body.MoveDirection);

        bots.Body.IsInJump = true;
        // Rising at 2 and falling at 0.4 are both too early for the dive. Falling at 0.6 passes
        // the limit of 0.5 and gives the second press.
        bots.Body.VerticalSpeed = 2f;
        bots.Frame();
        bots.Body.VerticalSpeed = -0.4f;
        bots.Frame();
        Assert.Equal(1, bots.Body.Jumps);

        bots.Body.VerticalSpeed = -0.6f;
        bots.Frame();
        Assert.Equal(2, bots.Body.Jumps);
    }

    [Fact]
    public void OnAFastRotationLevel_TheBotFacesTheLinkFirst_ThenJumpsTwoFramesLater()
    {
        var (builder, _) = NavMeshTestLevels.TwoIslands();
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0f, 3f), new Vector3(10.5f, 0f, 3f)));
        var level = new CommonLevelInfo { IdLevel = "Fast", TypeLevel = TypeLevel.Race, CharactersSettings = new CharactersSettings { FastRotation = true } };
        var bots = new BotFixture(builder.Build(), new Vector3(1f, 0f, 3f), level);
        bots.Start();
        bots.Bot.Destination = new Vector3(14f, 0f, 3f);
        bots.TrailUntil(() => bots.Guide.IsOnOffMeshLink, 5, "the guide on the link");
        // The bot is 0.2 from the link's start, close enough to jump at once on a level without
        // fast rotation.
        bots.Body.Position = new Vector3(5.3f, 0f, 3f);

        bots.Frame();
        bots.Frame();
        Assert.Equal(0, bots.Body.Jumps);
        bots.Frame();
        bots.Frame();

        // The direction faced is the link's end minus its start, 10.5 - 5.5 = 5 along X, and it is
        // not normalised.
        Assert.Equal(new Vector3(5f, 0f, 0f), bots.Body.FastRotationDirection);
        Assert.Equal(1, bots.Body.Jumps);
    }

    [Fact]
    public void TheGuideWaitsAtTheLink_UntilItsBotIsAcross()
    {
        var (builder, _) = NavMeshTestLevels.TwoIslands();
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0f, 3f), new Vector3(10.5f, 0f, 3f)));
        var bots = new BotFixture(builder.Build(), new Vector3(1f, 0f, 3f), RaceLevel);
        bots.Start();
        bots.Bot.Destination = new Vector3(14f, 0f, 3f);
        bots.TrailUntil(() => bots.Guide.IsOnOffMeshLink, 5, "the guide on the link");

        bots.Body.IsInJump = true;
        // The bot is over the gap and still in its jump, so the guide must stay at the link
        // instead of walking on without it.
        bots.Body.Position = new Vector3(8.5f, 0.5f, 3f);
        bots.Frames(3);
        Assert.True(bots.Guide.IsOnOffMeshLink);

        bots.Body.IsInJump = false;
        // Landed just past the link's end at x 10.5, the bot counts as across, and the guide
        // appears on the far side.
        bots.Body.Position = new Vector3(10.6f, 0f, 3f);
        bots.Frames(3);

        Assert.False(bots.Guide.IsOnOffMeshLink);
        Assert.True(bots.Guide.Transform.Position.X > 10f);
    }

    /// <summary>
    /// Both rows are about 0.76 from the link's start, beyond the half metre that triggers a plain
    /// jump. What differs is the side: 5.8 is past the start along the link and 5.2 is before it.
    /// </summary>
    [Theory]
    [InlineData(5.8f, 3.7f, 1)]
    [InlineData(5.2f, 3.7f, 0)]
    public void ABotRunningALittleAsideOfALinksStart_JumpsOncePastIt_NotBefore(float x, float z, int jumps)
    {
        var bots = OnAGapLink();

        bots.Body.Position = new Vector3(x, 0f, z);
        bots.Frame();

        Assert.Equal(jumps, bots.Body.Jumps);
    }

    [Fact]
    public void ABotOverALinksGap_DivesOnceItsJumpFalls_AndLandingPastTheEndIsNoReasonToJumpAgain()
    {
        var bots = OnAGapLink();
        bots.Body.IsInJump = true;
        // The bot is between the link's ends, at x 5.5 and 10.5. Still rising, it must wait before
        // it dives.
        bots.Body.Position = new Vector3(7.5f, 0.8f, 3f);
        bots.Body.VerticalSpeed = 1f;
        bots.Frame();
        Assert.Equal(0, bots.Body.Jumps);

        bots.Body.VerticalSpeed = -0.6f;
        bots.Frame();
        Assert.Equal(1, bots.Body.Jumps);

        bots.Body.IsInJump = false;
        // This is two units beyond the link's end. The count must stay at 1 over the next frames,
        // and the guide must leave the link and be back within the leash.
        bots.Body.Position = new Vector3(12.5f, 0f, 3f);
        bots.Frames(3);

        Assert.Equal(1, bots.Body.Jumps);
        Assert.False(bots.Guide.IsOnOffMeshLink);
        Assert.True(Vector3.DistanceSquared(bots.Guide.Transform.Position, bots.Body.Position) <= BotControlAbility.GuideLeashSquared, $"the guide went on from {bots.Guide.Transform.Position}");
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(-1f, 1)]
    public void ABotPushedFromItsGuide_DoesNotJumpToCatchUp_WhereTheJumpWouldComeDownInAGap(float facingX, int jumps)
    {
        var (builder, _) = NavMeshTestLevels.TwoIslands();
        var bots = new BotFixture(builder.Build(), new Vector3(1f, 0f, 3f), RaceLevel);
        bots.Start();
        bots.Bot.Destination = new Vector3(2f, 0f, 3f);
        bots.Frames(5);

        // Facing +X the jump would carry the bot off its island's edge into the gap; facing -X it
        // comes down on the island. The push is well over the leash in both rows, so facing alone
        // decides.
        bots.Body.Forward = new Vector3(facingX, 0f, 0f);
        bots.Body.Position = new Vector3(4.5f, 0f, 1f);
        bots.Frame();

        Assert.Equal(jumps, bots.Body.Jumps);
        Assert.True(Vector3.Distance(bots.Guide.Transform.Position, bots.Body.Position) < 0.5f, "the guide is brought back all the same");
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void TheGuideEasesOffForABotBehindIt_NeverForOneAheadOfIt(float lead, bool fullSpeed)
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(-6f, 0f, 0f), RaceLevel);
        bots.Start();
        bots.Bot.Destination = new Vector3(6f, 0f, 0f);
        bots.Frames(5);

        // One unit is within the leash, so the guide is not brought back and its speed is the
        // thing that changes. The bot travels along +X, so a lead of -1 puts it behind and the
        // guide slows below its template speed.
        bots.Body.Position = bots.Guide.Transform.Position + new Vector3(lead, 0f, 0f);
        bots.Frame();

        Assert.Equal(fullSpeed, bots.Guide.Speed >= BotGuideTemplate.Default.Speed);
    }

    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, false, 0)]
    [InlineData(false, false, true, 0)]
    public void PushedMoreThanRootTwoFromItsGuide_TheBotBringsItsGuideBack_AndJumps_ExceptOnPlatformsAndHexes_OrWhenAlreadyInTheAir(bool onPlatform, bool hex, bool inJump, int jumps)
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(-6f, 0f, 0f), hex ? HexLevel : RaceLevel);
        bots.Start();
        bots.Bot.Destination = new Vector3(6f, 0f, 0f);
        bots.Frames(5);
        bots.Body.IsMovedPlatform = onPlatform;
        bots.Body.IsInJump = inJump;

        // The push is sideways to the run. 1.3 squared is 1.69 and 1.5 squared is 2.25, either
        // side of the leash's 2, so the first push passes without a jump and the second does not.
        bots.Body.Position = bots.Guide.Transform.Position + new Vector3(0f, 0f, 1.3f);
        bots.Frame();
        Assert.Equal(0, bots.Body.Jumps);

        bots.Body.Position = bots.Guide.Transform.Position + new Vector3(0f, 0f, 1.5f);
        bots.Frame();

        Assert.Equal(jumps, bots.Body.Jumps);
        Assert.True(Vector3.Distance(bots.Guide.Transform.Position, bots.Body.Position) < 0.5f);
        // Bringing the guide back must not lose where it was going.
        Assert.Equal(new Vector3(6f, 0f, 0f), bots.Guide.Destination);
    }

    /// <summary>A bot with nowhere to go yet (as every bot at an arena's start) counts as idle next to its guide too.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnAHexLevel_ABotIdleNextToItsGuide_PicksAPointFiveAhead_OnTheEleventhIdleFrame(bool hasDestination)
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(-2f, 0f, -6f), HexLevel);
        bots.Start();
        // With no rotation the bot faces +Z, so five ahead of (-2, 0, -6) is (-2, 0, -1).
        bots.Unit.Transform.Rotation = System.Numerics.Quaternion.Identity;
        if (hasDestination)
        {
            // A destination equal to the bot's own position makes it idle from the first frame,
            // just as having none does.
            bots.Bot.Destination = new Vector3(-2f, 0f, -6f);
        }

        // Ten idle frames change nothing; the frame after the loop is the eleventh and makes the
        // choice.
        for (var frame = 1; frame <= 10; frame++)
        {
            bots.Frame();
            Assert.Equal(hasDestination, bots.Bot.HasDestination);
        }

        bots.Frame();

        Assert.True(bots.Bot.HasDestination);
        Assert.Equal(new Vector3(-2f, 0f, -1f), bots.Bot.Destination);
    }

    [Fact]
    public void FinishingTheLevel_StopsTheBot_RemovesItsGuide_AndForgetsItsWay()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(-6f, 0f, 0f), RaceLevel);
        bots.Start();
        bots.Bot.PointsCloud = bots.Cloud(false, new Vector3(6f, 0f, 0f));
        bots.Frames(3);
        // The guide is kept here because the bot lets go of it on finishing, and the test still
        // has to see its object destroyed.
        var guide = bots.Guide;

        bots.Bot.FinishLevel();
        bots.Frame();

        Assert.False(bots.Bot.IsActive);
        Assert.Null(bots.Bot.navMeshAgent);
        Assert.True(guide.GameObject.IsDestroyed);
        Assert.Equal(Vector3.Zero, bots.Body.MoveDirection);
        Assert.False(bots.Bot.HasDestination);
        Assert.Null(bots.Bot.PointsCloud);
        Assert.Null(bots.Bot.LevelInfo);
    }

    [Fact]
    public void ANewRound_StartsWithoutLastRoundsDestination()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(-6f, 0f, 0f), RaceLevel);
        bots.Start();
        bots.Bot.Destination = new Vector3(6f, 0f, 0f);
        bots.Frames(3);
        bots.Bot.FinishLevel();

        // A new round goes through LoadLevel before the start. The guide made then must begin with
        // no destination, though the last round ended with one set.
        bots.Bot.LoadLevel();
        bots.Start();
        bots.Frames(3);

        Assert.False(bots.Guide.HasDestination);
        Assert.Equal(Vector3.Zero, bots.Body.MoveDirection);
    }

    [Fact]
    public void ALiftZone_MakesTheBotPressJump()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), new Vector3(-6f, 0f, 0f), RaceLevel);
        bots.Start();
        bots.Bot.Destination = new Vector3(6f, 0f, 0f);
        // Being in the lift zone is enough for a press: the bot is neither near a link nor away
        // from its guide.
        bots.Body.IsUpVentilator = true;

        bots.Frame();

        Assert.Equal(1, bots.Body.Jumps);
    }

    /// <summary>A bot whose guide waits at the start of a link across the gap between two islands, from (5.5, 0, 3) to (10.5, 0, 3).</summary>
    private static BotFixture OnAGapLink()
    {
        var (builder, _) = NavMeshTestLevels.TwoIslands();
        // The link must be added before Build, since the mesh is made from what the builder holds
        // at that moment.
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0f, 3f), new Vector3(10.5f, 0f, 3f)));
        var bots = new BotFixture(builder.Build(), new Vector3(1f, 0f, 3f), RaceLevel);
        bots.Start();
        // The destination is on the other island, so the path has to use the link. The wait allows
        // up to 5 and ends with the guide at the link, which is where the callers begin.
        bots.Bot.Destination = new Vector3(14f, 0f, 3f);
        bots.TrailUntil(() => bots.Guide.IsOnOffMeshLink, 5, "the guide on the link");
        return bots;
    }
}
