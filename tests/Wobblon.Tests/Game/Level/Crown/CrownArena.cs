using System.Globalization;
using System.Numerics;
using System.Text;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Crown;

/// <summary>
/// A small crown level for scripted rounds: a flat yard 40 m square with a drop volume under it,
/// sixteen start places along +X every 2 m (S1 at x = −15), the shipped crowns floating at spots
/// along the far side, two way points, and the countdown-only HUD.
/// </summary>
internal static class CrownArena
{
    public const string Scene = "TestCrownArena";

    /// <summary>Height of a test character's centre standing on the yard, and of a way point.</summary>
    public const float CentreHeight = 0.8f;

    public static readonly Vector3[] WayPoints = [new(12f, CentreHeight, 12f), new(-12f, CentreHeight, -12f)];

    /// <summary>Where start place <paramref name="index"/> (from 0) stands.</summary>
    public static Vector3 StartPlace(int index) => new(-15f + (2f * index), 1f, 0f);

    /// <summary>Where crown <paramref name="index"/> (from 0) floats when nobody wears it.</summary>
    public static Vector3 Spot(int index) => new(-15f + (2f * index), CentreHeight + CrownSolo.WearPosition.Y, 15f);

    /// <summary>
    /// Loads the arena with <paramref name="crowns"/> crowns and a round of <paramref name="gameTime"/> s
    /// (crowns without way points when <paramref name="wayPoints"/> is off) and prepares the round.
    /// </summary>
    public static CrownSoloLevelController Load(RaceRoundFixture round, int crowns, int gameTime = 120, bool wayPoints = true)
    {
        var faults = new List<string>();
        var description = SceneFileReader.Parse(Json(crowns, gameTime, wayPoints), Scene, faults)!;
        round.Engine.Scenes.Register(Scene, scene => round.Scenes.Loader.Build(scene, description, Scene, faults));
        Marlpine.TimeManagement.TimeManager.Install(round.Engine);
        round.LoadRound(Scene);
        Assert.Empty(faults);
        var roots = new List<GameObject>();
        round.Engine.Scenes.GetSceneByName(Scene)!.GetRootObjects(roots);
        return roots.Select(r => r.GetComponentInChildren<CrownSoloLevelController>(includeInactive: true)).First(c => c is not null)!;
    }

    /// <summary>Puts <paramref name="unit"/> where it stands with its centre at <paramref name="x"/>, <paramref name="z"/> and stops it.</summary>
    public static void Put(Wobblon.Character.CharacterUnit unit, float x, float z) => unit.SetPosition(new Vector3(x, CentreHeight, z));

    private static string Json(int crowns, int gameTime, bool wayPoints)
    {
        var objects = new List<string>();
        var starts = Enumerable.Range(1, 16).Select(i => $"\"S{i}\"");
        var crownIds = Enumerable.Range(1, crowns).Select(i => $"\"C{i}\"");
        objects.Add($$"""{ "Id": "Level", "Components": [ { "Type": "CrownSoloLevelController", "LevelUI": "Hud", "gameTime": {{gameTime}}, "startPositions": [{{string.Join(", ", starts)}}], "crowns": [{{string.Join(", ", crownIds)}}] } ] }""");
        objects.Add("""{ "Id": "Hud", "Components": [ { "Type": "CountdownLevelUI" } ] }""");
        objects.Add("""{ "Id": "Ground", "Position": [0, -0.5, 0], "Components": [ { "Type": "CourseBlock", "Size": [40, 1, 40] } ] }""");
        objects.Add("""{ "Id": "Below", "Template": "DropVolume", "Position": [0, -12, 0], "Components": [ { "Type": "BoxCollider", "Size": [80, 4, 80] } ] }""");
        objects.Add("""{ "Id": "BotWays", "Components": [ { "Type": "BotNavMeshSurface" } ] }""");
        for (var i = 0; i < 16; i++)
        {
            objects.Add($$"""{ "Id": "S{{i + 1}}", "Position": {{Vector(StartPlace(i))}} }""");
        }

        objects.Add("""{ "Id": "W1", "Position": [12, 0.8, 12] }""");
        objects.Add("""{ "Id": "W2", "Position": [-12, 0.8, -12] }""");
        var ways = wayPoints ? "\"W1\", \"W2\"" : string.Empty;
        for (var i = 0; i < crowns; i++)
        {
            objects.Add($$"""{ "Id": "C{{i + 1}}", "Parent": "Level", "Template": "Crown", "Position": {{Vector(Spot(i))}}, "Components": [ { "Type": "CrownSolo", "wayPoints": [{{ways}}] } ] }""");
        }

        var json = new StringBuilder("{ \"Objects\": [\n");
        json.AppendJoin(",\n", objects);
        json.Append("\n] }");
        return json.ToString();
    }

    private static string Vector(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
}
