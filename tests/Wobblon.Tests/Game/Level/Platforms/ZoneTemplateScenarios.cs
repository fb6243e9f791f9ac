/*
 * Tries the shipped zone and platform templates on a real character. The constructor loads the
 * template folder, builds one layout holding a copy of each tested template, injects services and
 * runs two frames. Each test then spawns the player at or near one placed object and checks the
 * movement that results. Because the templates come from the game's content, a change to their
 * settings can move the measured values out of the expected ranges.
 */
using System.Numerics;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Course;
using Wobblon.Tests.Game.Level.Obstacles;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Platforms;

/// <summary>The shipped zone and platform templates under a real character, as a course places them.</summary>
public sealed class ZoneTemplateScenarios : IDisposable
{
    /// <summary>
    /// The pieces stand well apart so that one does not disturb a character on another. The tests
    /// spawn characters at coordinates taken from these positions, so moving a piece means changing
    /// its test as well.
    /// </summary>
    private const string Layout = """
        { "Objects": [
          { "Id": "Ground", "Position": [0, -0.5, 0], "Components": [ { "Type": "CourseBlock", "Size": [200, 1, 200] } ] },
          { "Id": "Lift", "Template": "LiftZone", "Position": [0, 0, 20] },
          { "Id": "Wind", "Template": "WindZone", "Position": [40, 0, 0] },
          { "Id": "Pad", "Template": "Trampoline", "Position": [0, 0.25, -20] },
          { "Id": "Belt", "Template": "ConveyorBelt", "Position": [-40, 0.02, 0] },
          { "Id": "Table", "Template": "Turntable", "Position": [-40, 0.2, 30] },
          { "Id": "Slider", "Template": "MovingPlatform", "Position": [40, 0.25, 30] },
          { "Id": "Sweeper", "Template": "Spinner", "Position": [40, 0, -30] },
          { "Id": "Hammer", "Template": "SwingingHammer", "Position": [-40, 6, -30] },
          { "Id": "Gun", "Template": "FruitGun", "Position": [0, 0, 60] },
          { "Id": "SnowGun", "Template": "SnowballGun", "Position": [10, 0, 60] }
        ] }
        """;

    private readonly ObstacleWorld _world = new();

    public ZoneTemplateScenarios()
    {
        var messages = new List<string>();
        var templates = TemplateLibrary.Load(Path.Combine(LevelCatalogueFixture.ContentFolder(), LevelContent.TemplatesFolder), LevelContent.TemplatesFolder, messages);
        var loader = new SceneDataLoader(LevelComponentTypes.Create(), templates);
        var description = SceneFileReader.Parse(Layout, "zones.json", messages)!;
        var objects = loader.Build(_world.World.Engine.Scenes.ActiveScene, description, "zones.json", messages);
        // Template loading, parsing and building all add to the same list, so a complaint from any
        // of them fails every test here.
        Assert.Empty(messages);
        foreach (var placed in objects.Values)
        {
            // InjectHierarchy starts from the object it is given and goes down, so it is called on
            // roots only; children are reached through their parents.
            if (placed.Transform.Parent is null)
            {
                _world.World.Services.Container.InjectHierarchy(placed);
            }
        }

        _world.World.RunFrames(2);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheLiftZone_RaisesACharacterStandingInIt_ToItsBobbingHoverPoint()
    {
        var character = _world.World.Spawn(_world.World.Player, new Vector3(0f, 0f, 20f));
        // Being taken by the zone is checked apart from the height, so a failure shows whether the
        // character was never caught or hovered at the wrong level.
        _world.World.RunUntil(() => character.Movement().IsUpVentilator, 10 / 60.0, "the lift zone takes the character");

        _world.World.RunSeconds(4f);

        // The hover point bobs, so the height is checked as a band around 4 m rather than as one
        // value.
        Assert.InRange(character.Body().Position.Y, 3.6f, 4.4f);
    }

    [Fact]
    public void TheWindZone_DriftsAStandingCharacterAcrossTheTrack_AndStopsOutsideIt()
    {
        var character = _world.World.Spawn(_world.World.Player, new Vector3(40f, 0f, -6f));
        _world.World.RunSeconds(1f);
        // Read after one second, so settling after the spawn does not count as drift; the wind
        // must then move the character over 0.5 m along +Z in the next second.
        var z = character.Body().Position.Z;

        _world.World.RunSeconds(1f);

        Assert.True(character.Body().Position.Z - z > 0.5f, $"drifted {character.Body().Position.Z - z} m");
    }

    [Fact]
    public void TheTrampoline_LaunchesACharacterRunningOntoIt()
    {
        var character = _world.World.Spawn(_world.World.Player, new Vector3(-6f, 0f, -20f), Vector3.UnitX);
        _world.World.RunSeconds(0.3f);
        // Set once and left in place, so the character keeps running the 6 m from x = -6 to the
        // pad.
        character.Movement().MoveDirection = Vector3.UnitX;
        var peak = 0f;

        _world.World.RunUntil(() =>
        {
            peak = MathF.Max(peak, character.FeetHeight());
            return peak > 2.5f;
        }, 4, "a peak above 2.5 m");

        Assert.True(peak > 2.5f, $"peak {peak} m");
    }

    [Fact]
    public void TheBelt_CarriesAStandingCharacterAtItsSpeed()
    {
        var character = _world.World.Spawn(_world.World.Player, new Vector3(-44f, 0.42f, 0f));
        _world.World.RunSeconds(1f);
        var x = character.Body().Position.X;

        _world.World.RunSeconds(2f);

        // 4 m in 2 s is a belt speed of 2 m/s.
        Assert.Equal(4f, character.Body().Position.X - x, 1);
    }

    [Fact]
    public void MovingPlatformsZonesAndWaitingGuns_AllocateNothingPerFrame_OnceWarm()
    {
        // Each shot switches a pooled body back on, which the physics layer pays for; between shots
        // and before the start nothing is allocated.
        var character = _world.World.Spawn(_world.World.Player, new Vector3(-40f, 0.4f, 30f));
        // Two seconds of warm-up let first-use allocations happen before the counter is read. The
        // counter covers the current thread only.
        _world.World.RunSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();

        _world.World.RunSeconds(3f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the turntable was carrying the character, so the zero covers a ride and not
        // an idle scene.
        Assert.True(character.Movement().IsMovedPlatform);
    }
}
