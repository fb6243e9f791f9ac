using System.Globalization;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Party;

/// <summary>
/// A small party arena over real physics, on the round fixture's characters and session: a
/// platform 20 m square with its top at height 0, sixteen start places clear of the path, the fall volume below, and
/// a spawner sending its obstacles along one straight path across the platform, from 14 m west of
/// its middle to 14 m east of it, facing east.
/// </summary>
internal sealed class PartyArenaFixture : IDisposable
{
    public const string Scene = "TestParty";

    /// <summary>A kinematic wall 4 m wide, 1.2 m tall and 0.4 m thick that travels along its local +Z.</summary>
    public const string Sweeper = "TestSweeper";

    /// <summary>Metres from the first way point to the last.</summary>
    public const float PathMetres = 28f;

    private readonly List<string> _faults = [];

    /// <param name="curveValue">The spawn curve's one value: ten times the gap between two obstacles.</param>
    /// <param name="kinds">How many kinds the spawner sends, each made from <see cref="Sweeper"/>.</param>
    public PartyArenaFixture(int characters, int passing, float curveValue = 20f, int pool = 4, int kinds = 1, float speed = 4f)
    {
        Round = new RaceRoundFixture(maxChar: characters, passing: passing, rosterCap: characters);
        Round.Scenes.Loader.Templates.Add(Sweeper, Parse(SweeperJson(speed), Sweeper), Sweeper);
        var scene = Parse(SceneJson(curveValue, pool, kinds), Scene);
        Round.Engine.Scenes.Register(Scene, s => Round.Scenes.Loader.Build(s, scene, Scene, _faults));
    }

    public RaceRoundFixture Round { get; }

    public PartyLevelController Arena { get; private set; } = null!;

    public PartyObjectController Spawner { get; private set; } = null!;

    /// <summary>Faults the arena's files were built with.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Loads the characters and the arena, prepares the round and lets the pools fill.</summary>
    public void Load()
    {
        Marlpine.TimeManagement.TimeManager.Install(Round.Engine);
        Round.LoadRound(Scene);
        var roots = new List<Wobblon.Engine.Scenes.GameObject>();
        Round.Engine.Scenes.GetSceneByName(Scene)!.GetRootObjects(roots);
        Arena = roots.Select(r => r.GetComponentInChildren<PartyLevelController>(includeInactive: true)).First(c => c is not null)!;
        Spawner = Arena.PartyObjectController!;
    }

    public void Dispose() => Round.Dispose();

    private SceneDescription Parse(string json, string file) =>
        SceneFileReader.Parse(json, file, _faults) ?? throw new InvalidOperationException(string.Join("\n", _faults));

    private static string SweeperJson(float speed) => string.Create(CultureInfo.InvariantCulture, $$"""
        { "Objects": [
          { "Id": "{{Sweeper}}", "Components": [
            { "Type": "Rigidbody", "BodyType": "Kinematic", "SleepingAllowed": false, "ContinuousCollision": true },
            { "Type": "PartyObstacle", "moveSpeed": {{speed}}, "rotateSpeed": 90 } ] },
          { "Id": "Wall", "Parent": "{{Sweeper}}", "Position": [0, 0.6, 0], "Components": [ { "Type": "BoxCollider", "Size": [4, 1.2, 0.4] } ] }
        ] }
        """);

    private static string SceneJson(float curveValue, int pool, int kinds)
    {
        var starts = new List<string>();
        var places = new List<string>();
        foreach (var x in new[] { -6, -2, 2, 6 })
        {
            foreach (var z in new[] { -8, -5, 5, 8 })
            {
                starts.Add($"\"S{starts.Count}\"");
                places.Add($$"""{ "Id": "S{{places.Count}}", "Position": [{{x}}, 0.75, {{z}}] }""");
            }
        }

        var templates = string.Join(", ", Enumerable.Repeat($"\"{Sweeper}\"", kinds));
        return string.Create(CultureInfo.InvariantCulture, $$"""
            { "Objects": [
              { "Id": "Level", "Components": [ { "Type": "PartyLevelController", "fallCollider": "Fall", "PartyObjectController": "Spawner", "LevelUI": "Hud",
                "startPositions": [{{string.Join(", ", starts)}}] } ] },
              { "Id": "Spawner", "Components": [ { "Type": "PartyObjectController", "WayPoints": ["Way0", "Way1"], "ObstacleTemplates": [{{templates}}],
                "ObstacleParrent": "Obstacles", "countPoolObjs": {{pool}}, "SpawnTimeDifficly": { "Keys": [ { "Time": 0, "Value": {{curveValue}} } ] } } ] },
              { "Id": "Obstacles" },
              { "Id": "Way0", "Position": [-14, 0, 0], "Rotation": [0, 90, 0] },
              { "Id": "Way1", "Position": [14, 0, 0], "Rotation": [0, 90, 0] },
              { "Id": "Hud", "Components": [ { "Type": "CountdownLevelUI" } ] },
              { "Id": "Platform", "Position": [0, -0.5, 0], "Components": [ { "Type": "CourseBlock", "Size": [20, 1, 20] } ] },
              { "Id": "Fall", "Position": [0, -10, 0], "Components": [ { "Type": "BoxCollider", "IsTrigger": true, "Size": [80, 4, 80] }, { "Type": "FallCollider" } ] },
              {{string.Join(",\n", places)}}
            ] }
            """);
    }
}
