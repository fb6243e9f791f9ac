/*
 * Covers the character templates from file to spawned unit. CharacterTemplateLoader reads the
 * shipped files and refuses a broken one, reporting through the log rather than by an exception.
 * Characters spawned from the templates are then checked for the abilities their kind requires and
 * for a clean teleport. The shipped files come from the content folder beside the test binaries.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Logging;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Character;

public sealed class CharacterTemplateTests
{
    private static readonly string Folder = CharacterTemplateLoader.Folder(Path.Combine(AppContext.BaseDirectory, "content"));

    [Theory]
    [InlineData(CharacterTemplateLoader.PlayerFile, CharacterKind.Player)]
    [InlineData(CharacterTemplateLoader.BotFile, CharacterKind.Bot)]
    public void TheShippedTemplates_LoadCleanly(string file, CharacterKind kind)
    {
        var template = CharacterTemplateLoader.Load(Path.Combine(Folder, file));

        Assert.NotNull(template);
        Assert.Equal(kind, template.Kind);
        Assert.Empty(CharacterTemplateLoader.Validate(template));
    }

    [Fact]
    public void ABrokenTemplate_IsRefused_WithTheFileAndEveryBadFieldNamed()
    {
        var path = Path.Combine(Path.GetTempPath(), $"wobblon-template-{Guid.NewGuid():N}.json");
        // Three faults in one file (a zero mass, a colour name and a one-element pair) show that
        // loading goes on to collect every fault instead of stopping at the first. MaxSpeed is
        // valid.
        File.WriteAllText(path, """{ "Kind": "Bot", "Mass": 0, "BodyColor": "red", "Movement": { "MaxSpeed": 6, "JumpSpeed": [1] } }""");
        var sink = new MemoryLogSink();
        // The log is shared by the whole process, so the sink has to come off in the finally block
        // or it would go on collecting lines from other tests.
        Log.AddSink(sink);
        try
        {
            Assert.Null(CharacterTemplateLoader.Load(path));
        }
        finally
        {
            Log.RemoveSink(sink);
            File.Delete(path);
        }

        var errors = string.Join("\n", sink.Lines.Select(l => l.Message));
        // Lines from tests running at the same time may be in the sink too; the unique path at the
        // front ties each message to this file.
        Assert.Contains(path + ": Mass must be a positive number, not 0", errors);
        Assert.Contains(path + ": BodyColor must be \"#RRGGBB\", not \"red\"", errors);
        Assert.Contains(path + ": Movement.JumpSpeed must be a pair [x, y] of numbers", errors);
    }

    [Theory]
    [InlineData(CharacterKind.Player, typeof(PlayerAbility), typeof(BotAbility))]
    [InlineData(CharacterKind.Bot, typeof(BotAbility), typeof(PlayerAbility))]
    public void ACharacterIsAPlayerOrABot_ByTheAbilityItCarries(CharacterKind kind, Type has, Type lacks)
    {
        using var world = new CharacterWorld();
        var unit = world.Spawn(kind == CharacterKind.Player ? world.Player : world.Bot, Vector3.Zero);

        // Exact types are compared, so a subclass would not count as the ability.
        Assert.Contains(unit.Abilities, a => a.GetType() == has);
        Assert.DoesNotContain(unit.Abilities, a => a.GetType() == lacks);
        Assert.Equal(kind == CharacterKind.Player, unit.GetAbility<PlayerInputAbility>() is not null);
        Assert.Equal(kind == CharacterKind.Player, unit.GetAbility<RepulsionAbility>() is not null);
    }

    [Fact]
    public void SetPosition_LeavesTheCharacterStillAtExactlyTheTarget_InBodyAndTransform()
    {
        using var world = new CharacterWorld();
        world.Ground();
        var unit = world.Spawn(world.Player, Vector3.Zero);
        // Gives the character a speed to lose; on a resting one the velocity check below would
        // prove nothing.
        unit.Movement().MoveDirection = Vector3.UnitX;
        world.RunSeconds(1f);

        var target = new Vector3(3f, 0.7f, -4f);
        unit.SetPosition(target);

        // No frame runs after SetPosition, so body and transform both have to be written at once.
        // A frame in between would move the character again, as its move direction is still set.
        Assert.Equal(target, unit.Body().Position);
        Assert.Equal(target, unit.Transform.Position);
        Assert.Equal(Vector3.Zero, unit.Body().Velocity);
    }
}
