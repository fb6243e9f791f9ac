/*
 * Tests the football pitch's content from three sides. Faults lists single edits that each break
 * one rule; its test copies the content folder to a temporary place, applies the edit there and
 * expects ContentChecker to name the exact fault. A second test shortens one side of an already
 * loaded pitch, where the checker plays no part, and expects smaller teams and one logged error.
 * The last loads the pitch into a bare engine and asks its navigation mesh for paths.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Scenes;
using Wobblon.Level.Course;
using Wobblon.Level.Football;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Football;

public sealed class FootballContentTests : IDisposable
{
    private const string Pitch = "levels/scenes/FootballPitch.json";

    private const string Catalogue = "levels/catalogue.json";

    /// <summary>
    /// The GUID gives each test instance a folder of its own, so cases that run side by side do not
    /// meet. The folder comes into being when CopyContent writes to it.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "wobblon-pitch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that copy nothing leave no folder, and Directory.Delete would throw on a missing
        // one.
        if (Directory.Exists(_copy))
        {
            Directory.Delete(_copy, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds a file, a regex, its replacement and the full expected message. In the second
    /// row the right side keeps 8 places: 16 characters split 8 and 8, but 17 would put 9 on the
    /// right, hence "only 16". In the last row 14 characters make teams of 7, so letting 6 through
    /// is refused. The replacement is a regex replacement string, in which a dollar sign would have
    /// a special meaning.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        {
            Pitch, "\"Id\": \"TeamLeft\", \"Position\": \\[-19,", "\"Id\": \"TeamLeft\", \"Position\": [-24.5,",
            $"{Pitch}: object 'TeamLeft': BotFootBallTeamGoals.goalTrigger: holds the team's own place (-24.5, 0, 0): its defenders would be sent out of their goal the moment they reach it"
        },
        {
            Pitch, ", \"StartR09\", \"StartR10\"\\]", "]",
            $"{Pitch}: object 'Level': FootballLevelController.StartPositionsRight: is short: 10 places on the left and 8 on the right split only 16 characters into two teams (the left takes half, the right the rest)"
        },
        {
            Pitch, "\"goals\": \\[\"TeamLeft\", \"TeamRight\"\\]", "\"goals\": [\"TeamLeft\"]",
            $"{Pitch}: object 'Level': FootballLevelController.goals: holds 1 teams, a match needs exactly two"
        },
        {
            Catalogue, "\"IdLevel\": \"FootballPitch\",\\s+\"MaxChar\": 20,", "\"IdLevel\": \"FootballPitch\", \"MaxChar\": 19,",
            $"{Catalogue}: LevelSoloInfos[7].CharactersPassing: is 10 of 19 characters: a football level needs an even number of characters, two equal teams, and lets one of them through"
        },
        {
            Catalogue, "\"IdLevel\": \"FootballPitch\",\\s+\"NumberQueue\": 2,\\s+\"MaxChar\": 14,\\s+\"CharactersPassing\": 7", "\"IdLevel\": \"FootballPitch\", \"NumberQueue\": 2, \"MaxChar\": 14, \"CharactersPassing\": 6",
            $"{Catalogue}: LevelSeriesInfos[11].CharactersPassing: is 6: on a football level the winning team of 7 goes through, no more and no fewer"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_pitchs_faults_fail_the_check_naming_file_object_and_field(string file, string pattern, string replacement, string expected)
    {
        CopyContent();
        var path = Path.Combine(_copy, file);
        var text = File.ReadAllText(path);
        var changed = Regex.Replace(text, pattern, replacement);
        // Guards the test data itself: a pattern that no longer matches leaves the text unchanged,
        // and is reported here rather than as a missing message further down.
        Assert.NotEqual(text, changed);
        File.WriteAllText(path, changed);

        var (ok, messages) = ContentChecker.Check(_copy);

        Assert.False(ok);
        Assert.Contains(expected, messages);
    }

    [Fact]
    public void A_side_short_of_places_in_a_level_never_checked_caps_the_teams_with_an_error_never_an_index_fault()
    {
        using var round = new RaceRoundFixture(maxChar: 20, passing: 10, rosterCap: 20);
        round.LoadPitch();
        var pitch = round.Pitch;
        // Takes away the last three of ten places. Twenty characters would need ten a side, so
        // with seven on the right both teams are held to seven and 14 of the 20 play.
        pitch.StartPositionsRight.RemoveRange(7, 3);
        // Cleared so that the exact comparison of errors below sees what Init logs and nothing
        // from loading.
        round.Log.Sink.Clear();

        pitch.Init();

        Assert.Equal([7, 7], pitch.goals.Select(team => team.Team.Count));
        // Six characters are left out by the cap, and the player must not be one of them.
        Assert.Contains(round.Player, pitch.goals.SelectMany(team => team.Team));
        Assert.Equal(["More characters than the map (football_pitch)"], round.Log.Errors);
    }

    /// <summary>The bots' mesh of the shipped pitch takes a bot from every start place to both goals and both balls, inside the walls.</summary>
    [Fact]
    public void From_every_start_place_a_path_runs_to_both_teams_goals_and_both_balls()
    {
        var engine = new EngineContext();
        var scenes = LevelContent.LoadScenes(LevelCatalogueFixture.ContentFolder(), []);
        scenes.RegisterAll(engine.Scenes);
        var load = engine.Scenes.LoadSceneAsync(RaceRoundFixture.PitchScene);
        new FrameRunner(engine).RunUntil(() => load.IsDone, 1, "the pitch loaded");
        engine.RunFrame(engine.Clock.FixedDeltaTime);
        var roots = new List<GameObject>();
        engine.Scenes.GetSceneByName(RaceRoundFixture.PitchScene)!.GetRootObjects(roots);
        // Searches the roots in turn, inactive objects included. A scene without a controller
        // throws here instead of passing with nothing to check.
        var controller = roots.Select(r => r.GetComponentInChildren<FootballLevelController>(includeInactive: true)).First(c => c is not null)!;
        // Three targets for each of the two teams, six in all, so twenty start places make 120
        // queries. Ball spots and start places are flattened to Y = 0 to ask for paths at floor
        // level.
        var targets = controller.goals.SelectMany(team => new[] { team.Transform.Position, team.ball!.Spot with { Y = 0f }, team.ball2!.Spot with { Y = 0f } }).ToList();
        // One path object is refilled by each query, so its status and corners are read before the
        // next one.
        var path = new NavMeshPath();

        foreach (var start in controller.StartPositionsLeft.Concat(controller.StartPositionsRight))
        {
            foreach (var target in targets)
            {
                var from = start.Position with { Y = 0f };
                // A true return is not enough by itself; the status must also be Complete, so a
                // path that stops short of the target fails.
                Assert.True(engine.Navigation.Mesh.CalculatePath(from, target, path) && path.Status == NavMeshPathStatus.Complete, $"no way from {from} to {target}: {path.Status} by {string.Join(" ", path.Corners.ToArray())}");
                // The bounds form a rectangle, which is convex, so when the corners lie inside it
                // the straight stretches between them do too. A way round the outside of the walls
                // would fail here.
                Assert.All(path.Corners.ToArray(), corner => Assert.True(MathF.Abs(corner.Z) < 13f && MathF.Abs(corner.X) < 22f, $"the way from {from} to {target} leaves the pitch at {corner}"));
            }
        }
    }

    private void CopyContent()
    {
        var source = LevelCatalogueFixture.ContentFolder();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so each target's folder is made first;
            // CreateDirectory does nothing when it already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
