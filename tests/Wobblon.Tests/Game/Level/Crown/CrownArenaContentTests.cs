/*
 * Tests the shipped crown courtyard from two sides. The fault cases copy the content to a
 * temporary folder, spoil one value with a regular expression and expect ContentChecker to report
 * it. The path test loads the untouched content into an engine and asks the navigation mesh for
 * routes. xUnit creates a new instance per case, so each case gets its own folder name and Dispose
 * removes only that copy.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Level.Course;

namespace Wobblon.Tests.Game.Level.Crown;

public sealed class CrownArenaContentTests : IDisposable
{
    private const string Arena = "CrownCourtyard";

    private readonly string _copy = Path.Combine(Path.GetTempPath(), "wobblon-crowns-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The path test never makes a copy, and deleting a missing folder would throw.
        if (Directory.Exists(_copy))
        {
            Directory.Delete(_copy, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds file, pattern, replacement and the expected end of the message. The braces in
    /// "${1}14" keep the digits apart from the group number, as "$114" would not mean group 1. In
    /// the first catalogue row 30 characters give min(15, 15) = 15, so 14 is wrong; in the second,
    /// raising MaxChar from 14 to 26 gives min(13, 15) = 13 while 7 stays in place. The template
    /// fault is reported at the scene object that uses the template.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        {
            "levels/scenes/CrownCourtyard.json", "(\"Id\": \"Crown03\".*?\"wayPoints\": )\\[[^\\]]*\\]", "$1[]",
            "levels/scenes/CrownCourtyard.json: object 'Level': CrownSoloLevelController.crowns[2]: crown 'Crown03' has no wayPoints: a bot wearing it would stand still"
        },
        {
            "levels/scenes/CrownCourtyard.json", "\"gameTime\": 120", "\"gameTime\": 0",
            "levels/scenes/CrownCourtyard.json: object 'Level': CrownSoloLevelController.gameTime: is 0, the round would be over at once"
        },
        {
            "levels/templates/Crown.json", "\"changeOwnerFx\": \"CrownChangeEffect\"", "\"changeOwnerFx\": \"CrownSparks\"",
            "levels/scenes/CrownCourtyard.json: object 'Crown01': CrownSolo: template \"CrownSparks\" does not exist"
        },
        {
            "levels/catalogue.json", "(\"IdLevel\": \"CrownCourtyard\",\\s*\"MaxChar\": 30,\\s*\"CharactersPassing\": )15", "${1}14",
            ".CharactersPassing: is 14, but the wearers of the crowns qualify: the smaller of half of MaxChar (15) and the 15 crowns of the scene, 15"
        },
        {
            "levels/catalogue.json", "(\"IdLevel\": \"CrownCourtyard\",\\s*\"NumberQueue\": 2,\\s*\"MaxChar\": )14", "${1}26",
            ".CharactersPassing: is 7, but the wearers of the crowns qualify: the smaller of half of MaxChar (13) and the 15 crowns of the scene, 13"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_crown_levels_own_faults_fail_the_check_naming_file_object_and_field(string file, string pattern, string replacement, string expected)
    {
        CopyContent();
        var path = Path.Combine(_copy, file);
        // Singleline lets ".*?" run across line breaks from an object's Id to its field. If a
        // pattern no longer matches the shipped file, nothing is spoiled and the case loses its
        // fault, so patterns must follow changes to the content.
        File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), pattern, replacement, RegexOptions.Singleline));

        var (ok, messages) = ContentChecker.Check(_copy);

        Assert.False(ok);
        // Only the end is compared because the catalogue rows leave out the path in front of the
        // field.
        Assert.Contains(messages, message => message.EndsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>The bots' mesh of the shipped courtyard takes a bot from every start place to every way point and under every crown's spot.</summary>
    [Fact]
    public void From_every_start_place_a_path_runs_to_every_way_point_and_every_crowns_spot()
    {
        var engine = new EngineContext();
        var scenes = LevelContent.LoadScenes(LevelCatalogueFixture.ContentFolder(), []);
        scenes.RegisterAll(engine.Scenes);
        var load = engine.Scenes.LoadSceneAsync(Arena);
        // A finished load is not enough: paths can be asked for only once the mesh has polygons.
        new FrameRunner(engine).RunUntil(() => load.IsDone && engine.Navigation.Mesh.PolygonCount > 0, 1, "the arena and its mesh");
        var roots = new List<GameObject>();
        engine.Scenes.GetSceneByName(Arena)!.GetRootObjects(roots);
        var level = roots.Select(r => r.GetComponentInChildren<CrownSoloLevelController>(includeInactive: true)).First(c => c is not null)!;
        // Way points shared by several crowns are tested once. A crown floats at wearing height,
        // so subtracting WearPosition gives the place where a character taking it would stand.
        var targets = level.crowns.SelectMany(c => c.wayPoints).Select(w => w.Position).Distinct()
            .Concat(level.crowns.Select(c => c.Transform.Position - CrownSolo.WearPosition)).ToList();
        var path = new NavMeshPath();

        Assert.Equal(30, level.startPositions.Count);
        Assert.Equal(15, level.crowns.Count);
        foreach (var start in level.startPositions)
        {
            foreach (var target in targets)
            {
                // The two checks separate the failures: the first catches an end that is off the
                // mesh, the second a route that stops short of its target.
                Assert.True(engine.Navigation.Mesh.CalculatePath(start.Position, target, path), $"{start.Position} or {target} is off the mesh");
                Assert.True(path.Status == NavMeshPathStatus.Complete, $"no way from {start.Position} to {target}");
            }
        }
    }

    private void CopyContent()
    {
        var source = LevelCatalogueFixture.ContentFolder();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy throws if the target exists, so this relies on the folder being new.
            File.Copy(file, target);
        }
    }
}
