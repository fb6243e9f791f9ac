/*
 * Covers the volumes that make bots jump or dash, the point markers of a cloud, and the rules for
 * the guide's settings. The volume tests call the trigger handlers directly with a collider from
 * BotFixture and count jumps on its fake body, so no physics overlap is needed. The settings tests
 * need no engine: one loads the shipped files, the other validates altered defaults.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Engine.Physics;
using Wobblon.Tests.Engine.Navigation;

namespace Wobblon.Tests.Game.Bots;

public sealed class BotVolumesTests
{
    [Fact]
    public void AJumpVolume_PressesJumpOnce_ForBotsOnly()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);
        var volume = bots.Engine.CreateObject("Jump").AddComponent<BotJumpCollider>();
        var stranger = bots.Engine.CreateObject("Crate").AddComponent<SphereCollider>();

        // The bot's collider and the crate's both enter, so a count of exactly one shows the crate
        // was ignored.
        volume.OnTriggerEnter(bots.BotCollider());
        volume.OnTriggerEnter(stranger);

        Assert.Equal(1, bots.Body.Jumps);
    }

    [Fact]
    public void ADashVolume_PressesJump_AndAgainATenthOfASecondLater()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);
        var volume = bots.Engine.CreateObject("Dash").AddComponent<BotDashCollider>();

        volume.OnTriggerEnter(bots.BotCollider());
        Assert.Equal(1, bots.Body.Jumps);

        var start = bots.Engine.Clock.Time;
        bots.RunUntil(() => bots.Body.Jumps == 2, 0.5, "the second jump");

        // The second press can only fall on a frame, so it may come up to one frame after 0.1 s;
        // 1e-6 absorbs rounding.
        Assert.InRange(bots.Engine.Clock.Time - start, 0.1, 0.1 + BotFixture.FrameSeconds + 1e-6);
    }

    [Fact]
    public void ThePointsOfACloud_AreReadFromItsMarkers_WhenTheLevelLoads()
    {
        var bots = new BotFixture(NavMeshTestLevels.OpenFloor(), Vector3.Zero);
        var marker = bots.Engine.CreateObject("Point");
        marker.Transform.Position = new Vector3(2f, 0f, 7f);
        var cloud = bots.Engine.CreateObject("Cloud").AddComponent<BotPointsCloud>();
        cloud.pointsTransforms = [marker.Transform];

        cloud.LoadPoints();

        Assert.Equal([new Vector3(2f, 0f, 7f)], cloud.points);
    }

    [Fact]
    public void TheShippedGuide_KeepsPaceWithTheShippedBot()
    {
        var folder = CharacterTemplateLoader.Folder(Path.Combine(AppContext.BaseDirectory, "content"));
        var bot = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.BotFile))!;

        // The guide is loaded against this bot's own top speed, so the two shipped files must
        // agree with each other.
        var guide = BotGuideTemplate.Load(Path.Combine(folder, BotGuideTemplate.File), bot.Movement.MaxSpeed);

        Assert.NotNull(guide);
        Assert.True(guide.Speed <= bot.Movement.MaxSpeed);
    }

    [Theory]
    [InlineData(7f, 12f, false, "Speed 7 is above the bot's top speed 6")]
    [InlineData(0f, 12f, false, "Speed must be positive")]
    [InlineData(6f, 0f, false, "Acceleration must be positive")]
    [InlineData(6f, 12f, true, "AutoTraverseOffMeshLink must be false")]
    public void AnUnsoundGuide_IsAContentError_NamingTheField(float speed, float acceleration, bool autoTraverse, string fault)
    {
        // Each row spoils one field and keeps the others acceptable: speed 7 breaks the limit of 6
        // passed below, while speed 6 equals it and must not be the fault.
        var settings = BotGuideTemplate.Default with { Speed = speed, Acceleration = acceleration, AutoTraverseOffMeshLink = autoTraverse };

        var errors = BotGuideTemplate.Validate(settings, 6f);

        Assert.Contains(errors, e => e.StartsWith(fault, StringComparison.Ordinal));
    }
}
