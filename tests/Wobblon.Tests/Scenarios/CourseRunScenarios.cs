/*
 * Runs the player's character along +X over the shipped courses' own geometry and checks that it
 * arrives at the expected height. Each test builds the course before spawning, because no other
 * ground is laid and the character would have nothing to stand on. Progress is judged by the
 * body's X, height by the feet, after a short settling time.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Course;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>The shipped courses under a real character: ramps carry it up and gaps can be jumped.</summary>
public sealed class CourseRunScenarios : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The first three rows start at height 0 near the beginning of a course and the others further
    /// along it. Race3, for example, must rise from 0 at x = 2 to 1.5 at x = 53, while its later
    /// stretch from 132 to 168 stays at 3.1.
    /// </summary>
    [Theory]
    [InlineData("Race3", 2f, 0f, 0f, 53f, 1.5f)]
    [InlineData("RaceGlade", 2f, 0f, 0f, 46f, 2f)]
    [InlineData("RaceSlopes", 2f, 0f, 0f, 48f, 4f)]
    [InlineData("Race3", 132f, 3.1f, 0f, 168f, 3.1f)]
    [InlineData("RaceGlade", 108f, 2f, 6f, 146f, 2f)]
    [InlineData("RaceSlopes", 100f, 4f, 0f, 136f, 8f)]
    public void Holding_forward_carries_a_character_up_the_ramps_and_along_the_narrow_ways(string course, float startX, float startHeight, float lane, float goalX, float goalHeight)
    {
        BuildGeometry(course);
        var player = _world.Spawn(_world.Player, new Vector3(startX, startHeight, lane), Vector3.UnitX);
        player.Movement().MoveDirection = Vector3.UnitX;

        _world.RunUntil(() => player.Body().Position.X > goalX, 20, "the player past the goal", () => $"stuck at {player.Body().Position}");
        _world.RunSeconds(0.2f);

        Assert.Equal(goalHeight, player.FeetHeight(), 1);
        Assert.True(player.Movement().IsGrounded);
    }

    /// <summary>
    /// Start and landing share one height, so the final height check tells a cleared gap from a
    /// fall: in the first row the jump comes just past x = 79.4 and the feet must be back at 1.5
    /// beyond 82.5.
    /// </summary>
    [Theory]
    [InlineData(74f, 1.5f, 79.4f, 82.5f)]
    [InlineData(190f, 3.1f, 195.4f, 198.8f)]
    public void A_running_jump_at_the_edge_clears_the_gaps_of_the_first_race(float startX, float height, float jumpX, float landX)
    {
        BuildGeometry("Race3");
        var player = _world.Spawn(_world.Player, new Vector3(startX, height, 0f), Vector3.UnitX);
        player.Movement().MoveDirection = Vector3.UnitX;
        _world.RunUntil(() => player.Body().Position.X > jumpX, 5, "the player at the jump");

        // The move direction stays set, so the character keeps running through the jump.
        player.Movement().Jump();
        _world.RunUntil(() => player.Body().Position.X > landX, 3, "the player landed");
        _world.RunSeconds(0.3f);

        Assert.Equal(height, player.FeetHeight(), 1);
        Assert.True(player.Movement().IsGrounded);
    }

    /// <summary>
    /// No jump is made here: walking alone has to gain the height, 1.6 m in the first row (1.5 to
    /// 3.1) and 1.35 m in the second (8 to 9.35).
    /// </summary>
    [Theory]
    [InlineData("Race3", 106f, 1.5f, 123f, 3.1f)]
    [InlineData("RaceSlopes", 157f, 8f, 170f, 9.35f)]
    public void Running_forward_walks_up_the_stairs(string course, float startX, float height, float goalX, float goalHeight)
    {
        BuildGeometry(course);
        var player = _world.Spawn(_world.Player, new Vector3(startX, height, 0f), Vector3.UnitX);
        player.Movement().MoveDirection = Vector3.UnitX;

        _world.RunUntil(() => player.Body().Position.X > goalX, 6, "the player past the goal", () => $"stuck at {player.Body().Position}");
        _world.RunSeconds(0.2f);

        Assert.Equal(goalHeight, player.FeetHeight(), 1);
    }

    /// <summary>Only the solid geometry of the course: the round's rules need services a character world does not have.</summary>
    private void BuildGeometry(string course)
    {
        var messages = new List<string>();
        var content = LevelCatalogueFixture.ContentFolder();
        var path = Path.Combine(content, LevelContent.ScenesFolder, course + ".json");
        var description = SceneFileReader.Read(path, course, messages)!;
        // Keeps the object "Course" and its direct children. An object nested deeper names another
        // parent and is removed too.
        description.Objects.RemoveAll(o => o.Id != "Course" && o.Parent != "Course");
        var loader = new SceneDataLoader(LevelComponentTypes.Create(), new TemplateLibrary());
        loader.Build(_world.Engine.Scenes.ActiveScene, description, course, messages);
        // The same list collects messages from reading and from building, so this one check covers
        // both.
        Assert.Empty(messages);
    }
}
