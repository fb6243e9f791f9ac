/*
 * Checks that ContentChecker rejects faulty party arena content with a message that names the
 * file, the object and the field. Each row of Faults damages one spot in a copy of the content,
 * and the single test runs the checker on that copy and looks for the expected text.
 */
using Wobblon.Core;

namespace Wobblon.Tests.Game.Level.Party;

public sealed class PartyArenaContentTests
{
    private const string Scene = "levels/scenes/PartySweep.json";
    /// <summary>
    /// The shared beginning of the messages about the spawner, so the rows spell out only the field
    /// and the fault.
    /// </summary>
    private const string Spawner = Scene + ": object 'Spawner': PartyObjectController";

    /// <summary>
    /// Each row holds a file, a regular expression for the text to replace, the replacement and the
    /// full message, so brackets in patterns are escaped. In the pool row, 31.2 s of path with one
    /// obstacle every 3 s gives 10.4, rounded up to 11, which a pool of 6 cannot supply.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        { Scene, "\"Value\": 90.0", "\"Value\": 0", Spawner + ".SpawnTimeDifficly.Keys[0].Value: is 0: a gap of no time would send an obstacle every frame" },
        { Scene, "\"Time\": 40.0", "\"Time\": -1", Spawner + ".SpawnTimeDifficly: key 1 is at -1 s, not after key 0 at 0 s" },
        { Scene, "\"Keys\": \\[[^]]*\\]", "\"Keys\": []", Spawner + ".SpawnTimeDifficly: has no key" },
        { Scene, "\"ObstacleTemplates\": \\[[^]]*\\]", "\"ObstacleTemplates\": []", Spawner + ".ObstacleTemplates: is empty: the arena has no obstacle" },
        { Scene, "\"WayPoints\": \\[[^]]*\\]", "\"WayPoints\": []", Spawner + ".WayPoints: is empty: the obstacles have no path to follow" },
        { Scene, "\"PartyGate\"\\]", "\"Spinner\"]", Spawner + ": template \"Spinner\" has no PartyObstacle on its root" },
        {
            Scene, "\"countPoolObjs\": [0-9]+", "\"countPoolObjs\": 6",
            Spawner + ": template \"PartyBlade\": up to 11 of it may be under way at once (31.2 s along the path, one every 3 s at the most), more than countPoolObjs 6"
        },
        {
            "levels/templates/PartyBroom.json", "\"moveSpeed\": [0-9.]+", "\"moveSpeed\": 0",
            "levels/templates/PartyBroom.json: object 'PartyBroom': PartyObstacle.moveSpeed: is 0 m/s: the obstacle would never leave its first way point"
        },
        {
            "levels/templates/PartyBlade.json", "\"Kinematic\"", "\"Dynamic\"",
            "levels/templates/PartyBlade.json: object 'PartyBlade': PartyObstacle.Rigidbody: is not a kinematic body on the obstacle's object: only a body driven along the path shoves characters aside"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_arenas_faults_fail_the_check_naming_file_object_and_field(string file, string pattern, string replacement, string expected)
    {
        // The edit goes into a temporary copy, so rows do not affect one another or the real
        // content.
        using var content = new ContentCopy();
        content.Edit(file, pattern, replacement);

        var (ok, messages) = ContentChecker.Check(content.Path);

        Assert.False(ok);
        // Other messages may appear beside the expected one, but its wording must match, so
        // changing a checker text means changing its row.
        Assert.Contains(expected, messages);
    }
}
