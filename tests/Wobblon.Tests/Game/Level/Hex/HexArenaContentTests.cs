/*
 * Tests the shipped hexagon arenas from two sides. The fault rows each edit one file in a fresh
 * copy of the content and expect the content checker to refuse it with an exact message. The two
 * geometry tests go through BuildFloors, which loads an arena, makes its floors from the
 * controller's templates and hands back tile centres and radii. One then rebuilds the navigation
 * mesh and walks it. The other works on the centres alone, measuring where runners would land.
 */
using System.Numerics;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Level.Hex;

public sealed class HexArenaContentTests
{
    /// <summary>
    /// A row gives the file, a pattern to find in it, the replacement and the full message
    /// expected. The pattern ^$ matches where there is no text, so that row supplies a whole
    /// template instead of changing one field.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        {
            "levels/templates/HexTileYellow.json", "\"deactivateTime\": [0-9.]+", "\"deactivateTime\": 0",
            "levels/templates/HexTileYellow.json: object 'HexTileYellow': Hexagon.deactivateTime: is 0 s: a touched tile needs time to fall"
        },
        {
            "levels/scenes/HexGarden.json", "\"Size\": \\[[0-9.]+, 6, [0-9.]+\\]", "\"Size\": [10, 6, 10]",
            "levels/scenes/HexGarden.json: object 'T0': HexagonalPrismCollider: no fall volume lies under all of its edges"
        },
        {
            "levels/scenes/HexTowers.json", "\"HexTowersFloor3\"", "\"HexTowersFloorX\"",
            "levels/scenes/HexTowers.json: object 'Level': HexLevelController: template \"HexTowersFloorX\" does not exist"
        },
        {
            "levels/scenes/HexTowers.json", "\"BuildOnLoad\": false", "\"BuildOnLoad\": true",
            "levels/scenes/HexTowers.json: object 'Level': HexLevelController.navMeshBuilder.BuildOnLoad: is on: the floors are not there when the level loads"
        },
        {
            "levels/templates/SafePath.json", "^$", "{ \"Objects\": [ { \"Id\": \"SafePath\", \"Components\": [ { \"Type\": \"PathPlatforms\", \"EndHexagons\": [] } ] } ] }",
            "levels/templates/SafePath.json: object 'SafePath': PathPlatforms.StartHexagons: is empty: a safe path needs a tile to start from"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_arenas_own_faults_fail_the_check_naming_file_object_and_field(string file, string pattern, string replacement, string expected)
    {
        // The case has its own copy, edited before the checker reads the folder, so one row's
        // fault cannot show up in another's messages.
        using var content = new ContentCopy();
        content.Edit(file, pattern, replacement);

        var (ok, messages) = ContentChecker.Check(content.Path);

        Assert.False(ok);
        // Other messages may stand beside the expected one, since a single edit can upset more
        // than one rule.
        Assert.Contains(expected, messages);
    }

    /// <summary>
    /// Once every floor of a shipped arena stands, the bots' mesh takes a bot from the place under
    /// each start place to the far side of that floor and back, on every floor.
    /// </summary>
    [Theory]
    [InlineData("HexGarden")]
    [InlineData("HexTowers")]
    public void Over_the_built_floors_a_path_runs_from_under_every_start_place_across_each_floor(string arena)
    {
        var (engine, controller, floors) = BuildFloors(arena);
        // The floors were made after the scene loaded, so the mesh has to be rebuilt here before
        // it is read. The checker insists that BuildOnLoad is off for the same reason.
        controller.navMeshBuilder!.Rebuild();
        var mesh = engine.Navigation.Mesh;
        var path = new NavMeshPath();

        // One polygon per tile is expected, so a tile left out of the mesh or split in two shows
        // up in the total.
        Assert.Equal(floors.Sum(f => f.Centres.Count), mesh.PolygonCount);
        foreach (var (tiles, _) in floors)
        {
            // A tile's origin lies 0.25 below its upper face: a tile at Y −0.25 is walked on at 0.
            // The first tile's height stands for the whole floor.
            var top = tiles[0].Y + 0.25f;
            // The tiles with the greatest and the least X stand for the two sides, so a start
            // anywhere between them is tested in both directions.
            var farthest = tiles.MaxBy(t => t.X)!;
            var nearest = tiles.MinBy(t => t.X)!;
            foreach (var start in controller.startPositions)
            {
                // Only X and Z come from the start place. The height is the floor's own, so the
                // same column is tried on each level.
                var from = new Vector3(start.Position.X, top, start.Position.Z);
                foreach (var to in new[] { farthest, nearest })
                {
                    Assert.True(mesh.CalculatePath(from, to with { Y = top }, path), $"{arena}: {from} is off the floor at {top}");
                    // Status is asserted apart from the call's result, so a failure tells a start
                    // that is off the mesh from a route that breaks off on the way.
                    Assert.True(path.Status == NavMeshPathStatus.Complete, $"{arena}: no way from {from} to {to} on the floor at {top}");
                }
            }
        }
    }

    /// <summary>
    /// A runner leaving a floor's edge at full speed keeps its speed in the air and comes down
    /// about 4.5 m farther out on the floor below (6 m/s over the 0.73 s of a 4 m drop): every
    /// floor but the lowest must have the next one under it that far out, all round, or the round
    /// loses its runners over the side.
    /// </summary>
    [Theory]
    [InlineData("HexGarden")]
    [InlineData("HexTowers")]
    public void Every_floor_but_the_lowest_has_the_next_one_under_it_as_far_out_as_a_runner_leaving_its_edge_lands(string arena)
    {
        // 6 m/s over 0.73 s gives 4.38 m, rounded up here so the floor below must reach slightly
        // farther than the sum asks.
        const float runOffReach = 4.5f;
        var (_, _, floors) = BuildFloors(arena);
        // The first floor's radius serves for both the take-off and the landing tiles, which holds
        // only while the floors use tiles of one size.
        var radius = floors[0].Radius;
        // Floors stand in the order of the controller's templates, which must run from the highest
        // down for k + 1 to be the floor below. The last one has nothing under it and is not
        // tested.
        for (var k = 0; k + 1 < floors.Count; k++)
        {
            var below = floors[k + 1].Centres;
            var missed = new List<Vector3>();
            foreach (var centre in floors[k].Centres)
            {
                // Twelve directions 30 degrees apart cover the six corners (0, 60, ...) and the
                // six edge middles (30, 90, ...). An edge middle is nearer the centre than a
                // corner, so measuring from the full radius is the stricter test there.
                for (var i = 0; i < 12; i++)
                {
                    var angle = i * MathF.PI / 6f;
                    var landing = centre + (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (radius + runOffReach));
                    // InHexagon looks at X and Z only, so the height between the two floors does
                    // not matter.
                    if (!below.Any(c => InHexagon(landing - c, radius)))
                    {
                        missed.Add(landing);
                    }
                }
            }

            // Floors are counted from 1 in the message, so k = 0 reads as floor 1 missing floor 2.
            // The text is built even when nothing was missed, which is why FirstOrDefault is used:
            // First would throw on the empty list.
            Assert.True(missed.Count == 0, $"{arena}: {missed.Count} landings off floor {k + 1}'s edge miss floor {k + 2}, e.g. {missed.FirstOrDefault()}");
        }
    }

    /// <summary>Inside an upright hexagon of <paramref name="radius"/> about the origin, corners on ±X.</summary>
    private static bool InHexagon(Vector3 offset, float radius) =>
        (MathF.Sqrt(3f) * MathF.Abs(offset.X)) + MathF.Abs(offset.Z) <= MathF.Sqrt(3f) * radius;

    /// <summary>The shipped arena loaded, every floor made and switched on, and one step run.</summary>
    private static (EngineContext Engine, HexLevelController Controller, List<(List<Vector3> Centres, float Radius)> Floors) BuildFloors(string arena)
    {
        var engine = new EngineContext();
        var scenes = LevelContent.LoadScenes(LevelCatalogueFixture.ContentFolder(), []);
        scenes.RegisterAll(engine.Scenes);
        var load = engine.Scenes.LoadSceneAsync(arena);
        // Loading moves on only as frames run, so the runner steps the engine until it is done,
        // for one second at most.
        new FrameRunner(engine).RunUntil(() => load.IsDone, 1, "the arena loaded");
        var scene = engine.Scenes.GetSceneByName(arena)!;
        var controller = FindInScene<HexLevelController>(scene);
        var floors = new List<(List<Vector3> Centres, float Radius)>();
        foreach (var template in controller.hexTemplates)
        {
            var floor = scenes.Loader.Instantiate(scene, template, template, [])!;
            // Switched on before the tiles are gathered, because the search below does not ask for
            // inactive objects.
            floor.SetActive(true);
            var tiles = new List<Hexagon>();
            floor.GetComponentsInChildren(tiles);
            // The radius is read from the first tile, so a floor without tiles fails here.
            floors.Add(([.. tiles.Select(t => t.Transform.Position)], tiles[0].GameObject.GetComponent<HexagonalPrismCollider>()!.Radius));
        }

        engine.RunFrame(engine.Clock.FixedDeltaTime);
        return (engine, controller, floors);
    }

    /// <summary>
    /// Searches the roots and their children, inactive ones too, in root order. First throws when
    /// no root holds the component, so a caller never gets null.
    /// </summary>
    private static T FindInScene<T>(Scene scene)
        where T : Component
    {
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        return roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).First(c => c is not null)!;
    }
}
