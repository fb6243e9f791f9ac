using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Level.Checkpoint;
using Wobblon.Level.Course;
using Wobblon.Skins;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// A round over real physics: the shipped characters scene and templates, a level scene (a shipped
/// course, a short test track, or a small hex arena of one floor), the roster, the player's places
/// and a single-map session whose rules the test chooses. Characters are run by a scripted driver
/// until bots exist.
/// </summary>
internal sealed class RaceRoundFixture : IDisposable
{
    public const float FrameSeconds = FrameRunner.DefaultFrameSeconds;
    public const string TestTrackScene = "TestTrack";

    /// <summary>A flat track 40 m long: start places at its head, checkpoints at 3 m and 15 m, the finish at 30 m.</summary>
    private const string TestTrack = """
        {
          "Objects": [
            { "Id": "Level", "Components": [ { "Type": "RaceLevelController", "FinishLine": "Finish", "LevelUI": "Hud",
              "StartPositions": ["S1","S2","S3","S4","S5","S6","S7","S8","S9","S10","S11","S12","S13","S14","S15","S16"] } ] },
            { "Id": "Hud", "Components": [ { "Type": "CountdownLevelUI" } ] },
            { "Id": "Ground", "Position": [20, -0.5, 0], "Components": [ { "Type": "CourseBlock", "Size": [44, 1, 40] } ] },
            { "Id": "S1", "Position": [1, 1, -15] }, { "Id": "S2", "Position": [1, 1, -13] }, { "Id": "S3", "Position": [1, 1, -11] },
            { "Id": "S4", "Position": [1, 1, -9] }, { "Id": "S5", "Position": [1, 1, -7] }, { "Id": "S6", "Position": [1, 1, -5] },
            { "Id": "S7", "Position": [1, 1, -3] }, { "Id": "S8", "Position": [1, 1, -1] }, { "Id": "S9", "Position": [1, 1, 1] },
            { "Id": "S10", "Position": [1, 1, 3] }, { "Id": "S11", "Position": [1, 1, 5] }, { "Id": "S12", "Position": [1, 1, 7] },
            { "Id": "S13", "Position": [1, 1, 9] }, { "Id": "S14", "Position": [1, 1, 11] }, { "Id": "S15", "Position": [1, 1, 13] },
            { "Id": "S16", "Position": [1, 1, 15] },
            { "Id": "Finish", "Template": "FinishLine", "Position": [30, 0, 0], "Components": [ { "Type": "BoxCollider", "Size": [2, 5, 40] } ] },
            { "Id": "CP0", "Template": "Checkpoint", "Position": [3, 0, 0], "Components": [ { "Type": "BoxCollider", "Size": [2, 4, 40] } ] },
            { "Id": "CP1", "Template": "Checkpoint", "Position": [15, 0, 0], "Components": [ { "Type": "BoxCollider", "Size": [2, 4, 40] } ] },
            { "Id": "Checkpoints", "Components": [ { "Type": "CheckpointController", "CheckpointInfoCollections": [
              { "CheckpointInfos": [ { "Checkpoint": "CP0", "SpamPoints": ["CP0/Spawn1", "CP0/Spawn2"] } ] },
              { "CheckpointInfos": [ { "Checkpoint": "CP1", "SpamPoints": ["CP1/Spawn1", "CP1/Spawn2", "CP1/Spawn3", "CP1/Spawn4"] } ] } ] } ] },
            { "Id": "Below", "Template": "DropVolume", "Position": [20, -12, 0], "Components": [ { "Type": "BoxCollider", "Size": [120, 6, 120] } ] }
          ]
        }
        """;

    /// <summary>
    /// A character for scripted rounds: a drawn capsule under gravity carrying the player or bot
    /// ability, without the movement model, so the driver alone decides where it goes.
    /// </summary>
    private const string TestCharacter = """
        {
          "Objects": [
            { "Id": "Character", "Tag": "Player", "Components": [
              { "Type": "Rigidbody", "Mass": 60, "FreezeRotation": true, "SleepingAllowed": false },
              { "Type": "CapsuleCollider", "Radius": 0.4, "Height": 1.6 },
              { "Type": "CharacterUnit" },
              { "Type": "PhysicAbility" } ] },
            { "Id": "Look", "Parent": "Character", "Components": [ { "Type": "PropLook", "Shape": "Capsule", "Size": [0.8, 1.6, 0.8] } ] }
          ]
        }
        """;

    private readonly ScriptedDriver _driver;
    private readonly SceneInjector _injector;
    /// <summary>
    /// Shared by the catalogue load, the parsing and the later scene builds. Builds run when a
    /// scene is loaded, so the list is complete for a round only after LoadRound.
    /// </summary>
    private readonly List<string> _sceneFaults = [];

    public const string TutorialTrackScene = "TutorialTrack";

    public const string TestArenaScene = "TestArena";

    /// <summary>The shipped football pitch, scene and level id.</summary>
    public const string PitchScene = "FootballPitch";

    public const string TestArenaFloor = "TestArenaFloor";

    /// <summary>The tiles of the test arena's one floor: two rings of shipped tiles about the middle, their tops at height 0.</summary>
    public static readonly (int Q, int R)[] ArenaTiles = HexField(2);

    public RaceRoundFixture(int maxChar, int passing, int rosterCap, int seed = 7)
    {
        Runner = new FrameRunner(Engine, Log, FrameSeconds);
        var config = LevelCatalogueLoader.Load(LevelCatalogueFixture.ContentFolder(), _ => true, _ => null);
        foreach (var rules in config.LevelSoloInfos)
        {
            rules.MaxChar = maxChar;
            rules.CharactersPassing = passing;
        }

        Session = new SessionFixture(config, seed);
        Session.Game.CurrentGameMode = GameMode.SoloMap;
        Players = new PlayerManager(new OpenSkins(), Session.Save, Session.Events);
        Players.Initialize();
        Characters = new CharactersManager(Session.Events, Session.Manager, Players);
        Characters.Initialize();
        Characters.SetMaxCountChar(rosterCap);

        var container = Container;
        container.Bind(Session.Events);
        container.Bind(Session.Manager);
        container.Bind(Characters);
        container.Bind(Players);
        container.Bind<ISessionGameState>(Session.Game);
        container.Bind<ILevelFlow>(Flow);
        container.Bind<Wobblon.UI.IInfoWindowFlow>(new FakeInfoFlow(Session.Game, Session.Events));
        container.Bind<Wobblon.Ad.IRewardedAds>(Session.Ads);
        container.Bind<ITutorialProgress>(Session.Tutorial);
        container.Bind<Wobblon.Engine.Platform.ISystemInfo>(System);
        _injector = new SceneInjector(Engine.Scenes, container);
        Scenes = LevelContent.LoadScenes(LevelCatalogueFixture.ContentFolder(), _sceneFaults);
        Scenes.RegisterAll(Engine.Scenes);
        var characters = new TemplateLibrary();
        characters.Add("Character", SceneFileReader.Parse(TestCharacter, "Character", _sceneFaults)!, "Character");
        var charactersLoader = new SceneDataLoader(LevelComponentTypes.Create(), characters);
        var crowd = CrowdOf(30);
        Engine.Scenes.Register(CharsScene.Name, scene => charactersLoader.Build(scene, crowd, CharsScene.Name, _sceneFaults));
        var track = SceneFileReader.Parse(TestTrack, TestTrackScene, _sceneFaults)!;
        Engine.Scenes.Register(TestTrackScene, scene => Scenes.Loader.Build(scene, track, TestTrackScene, _sceneFaults));
        var tutorial = SceneFileReader.Parse(
            TestTrack.Replace("\"Type\": \"RaceLevelController\",", "\"Type\": \"RaceTutorialLevelController\", \"PlayerPosition\": \"S16\",", StringComparison.Ordinal),
            TutorialTrackScene,
            _sceneFaults)!;
        Engine.Scenes.Register(TutorialTrackScene, scene => Scenes.Loader.Build(scene, tutorial, TutorialTrackScene, _sceneFaults));
        Scenes.Loader.Templates.Add(TestArenaFloor, ArenaFloor(), TestArenaFloor);
        var arena = ArenaScene();
        Engine.Scenes.Register(TestArenaScene, scene => Scenes.Loader.Build(scene, arena, TestArenaScene, _sceneFaults));
        container.Bind(new LevelTemplateSpawner(Scenes.Loader, container));
        _driver = new ScriptedDriver(Engine);
        Session.Events.Subscribe<FinishLevelEvent>(e => Finished.Add((Engine.Clock.FrameCount, e.IsWin)));
        Session.Events.Subscribe<StartLevelEvent>(_ => Starts++);
        Session.Events.Subscribe<CompleteLevelEvent>(e => Completed.Add((Engine.Clock.FrameCount, e.IsWin)));
    }

    public EngineContext Engine { get; } = new();

    public LogCapture Log { get; } = new();

    public FrameRunner Runner { get; }

    public ServiceContainer Container { get; } = new();

    /// <summary>The device the round plays on; its memory decides the level's fog.</summary>
    public Wobblon.Engine.Platform.HeadlessSystemInfo System { get; } = new();

    public SessionFixture Session { get; }

    public PlayerManager Players { get; }

    public CharactersManager Characters { get; }

    public FakeFlow Flow { get; } = new();

    public SceneFileCatalogue Scenes { get; }

    /// <summary>
    /// Null until LoadRound has run, although the type does not say so; the same goes for
    /// Checkpoints.
    /// </summary>
    public RaceLevelController Controller { get; private set; } = null!;

    /// <summary>The smallest level display, on the test tracks; null on a course with the full HUD.</summary>
    public CountdownLevelUI? Hud { get; private set; }

    public CheckpointController Checkpoints { get; private set; } = null!;

    /// <summary>The football match's controller, on the pitch.</summary>
    public Level.Football.FootballLevelController Pitch { get; private set; } = null!;

    /// <summary>The hex arena's controller, on the test arena.</summary>
    public HexLevelController Arena { get; private set; } = null!;

    public List<(long Frame, bool IsWin)> Finished { get; } = [];

    public List<(long Frame, bool IsWin)> Completed { get; } = [];

    public IReadOnlyList<string> SceneFaults => _sceneFaults;

    /// <summary>
    /// Counts starts over the fixture's whole life, restarts included, so a wait has to compare it
    /// with an earlier value.
    /// </summary>
    public int Starts { get; private set; }

    public CharacterUnit Player => Characters.Player!.Char;

    /// <summary>Loads the characters and <paramref name="levelScene"/> with gravity held at zero, then prepares the round.</summary>
    public void LoadRound(string levelScene = TestTrackScene, string levelId = "3")
    {
        Session.Manager.StartLevel(levelId);
        Engine.Physics.Gravity = Vector3.Zero;
        var chars = Engine.Scenes.LoadSceneAsync(CharsScene.Name);
        var level = Engine.Scenes.LoadSceneAsync(levelScene);
        RunUntil(() => chars.IsDone && level.IsDone, 20 * FrameSeconds, "the characters and the level loaded");
        RunFrames(2);
        var scene = Engine.Scenes.GetSceneByName(levelScene)!;
        Controller = FindOrNull<RaceLevelController>(scene)!;
        Arena = FindOrNull<HexLevelController>(scene)!;
        Pitch = FindOrNull<Level.Football.FootballLevelController>(scene)!;
        Hud = FindOrNull<CountdownLevelUI>(scene);
        Checkpoints = FindOrNull<CheckpointController>(scene)!;
        Session.Events.Send(new LevelLoadEvent());
        Engine.Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        if (Arena is not null)
        {
            RunUntil(() => Arena.FloorsReady, (Arena.hexTemplates.Count * HexLevelController.FloorSpawnSeconds) + 1f, "the arena's floors");
        }

        RunFrames(30);
    }

    /// <summary>The shipped football pitch as a single map, with the update scheduler its teams and balls need.</summary>
    public void LoadPitch()
    {
        Marlpine.TimeManagement.TimeManager.Install(Engine);
        LoadRound(PitchScene, PitchScene);
    }

    /// <summary>Loads the test arena, with the update scheduler its falling tiles need, and waits for its floor.</summary>
    public void LoadArena()
    {
        Marlpine.TimeManagement.TimeManager.Install(Engine);
        LoadRound(TestArenaScene);
    }

    /// <summary>Where the test arena's tile (q, r) stands: its centre, half a tile below the floor's top at height 0.</summary>
    public static Vector3 TileCentre(int q, int r) =>
        new(1.5f * ArenaTileRadius * q, -0.25f, MathF.Sqrt(3f) * ArenaTileRadius * (r + (q / 2f)));

    /// <summary>Centre to corner (m) of the shipped tiles the test arena is laid with.</summary>
    public const float ArenaTileRadius = 2f;

    /// <summary>The player closes the info window; the countdown runs to the start.</summary>
    public void StartRound()
    {
        Session.Events.Send(new LevelReadyEvent());
        var before = Starts;
        // The full HUD's countdown takes half a second more on each side of its steps.
        RunUntil(() => Starts > before, (Hud?.CountdownSeconds ?? 3f) + 1f + (5 * FrameSeconds), "the countdown's end");
    }

    /// <summary>Runs <paramref name="unit"/> along +X at <paramref name="speed"/> m/s from <paramref name="delaySeconds"/> on.</summary>
    public void Drive(CharacterUnit unit, float delaySeconds, float speed = 8f, float sideSpeed = 0f) =>
        _driver.Add(unit, (float)Engine.Clock.Time + delaySeconds, new Vector3(speed, 0f, sideSpeed));

    /// <summary>
    /// Ends the control but does not stop the body, which keeps its last velocity until physics or
    /// something else changes it.
    /// </summary>
    public void StopDriving(CharacterUnit unit) => _driver.Remove(unit);

    /// <summary>
    /// Returns a new list on each call, so a test that keeps it does not see bots that join or drop
    /// out later.
    /// </summary>
    public List<CharacterUnit> Bots()
    {
        var bots = new List<CharacterUnit>();
        foreach (var entry in Characters.GetActiveCharacters)
        {
            if (!entry.IsPlayer && entry.Char.GameObject.ActiveSelf)
            {
                bots.Add(entry.Char);
            }
        }

        return bots;
    }

    public void RunFrames(int frames) => Runner.RunFrames(frames);

    /// <inheritdoc cref="FrameRunner.RunUntil"/>
    public int RunUntil(Func<bool> condition, double maxSeconds, string what) => Runner.RunUntil(condition, maxSeconds, what);

    public void Dispose()
    {
        _driver.Dispose();
        _injector.Dispose();
        Engine.Physics.Dispose();
        Log.Dispose();
    }

    private static (int Q, int R)[] HexField(int rings)
    {
        var tiles = new List<(int, int)>();
        for (var q = -rings; q <= rings; q++)
        {
            for (var r = -rings; r <= rings; r++)
            {
                if (Math.Abs(q + r) <= rings)
                {
                    tiles.Add((q, r));
                }
            }
        }

        return [.. tiles];
    }

    /// <summary>The test arena's one floor: shipped yellow tiles over <see cref="ArenaTiles"/>.</summary>
    private static SceneDescription ArenaFloor()
    {
        var floor = new SceneDescription();
        floor.Objects.Add(new ObjectDescription { Id = TestArenaFloor, Position = [0f, -0.25f, 0f] });
        for (var i = 0; i < ArenaTiles.Length; i++)
        {
            var centre = TileCentre(ArenaTiles[i].Q, ArenaTiles[i].R);
            floor.Objects.Add(new ObjectDescription { Id = $"T{i}", Parent = TestArenaFloor, Template = "HexTileYellow", Position = [centre.X, 0f, centre.Z] });
        }

        return floor;
    }

    /// <summary>The test arena: its controller, the floor above, a start place over each of the first 16 tiles, the fall volume below.</summary>
    private static SceneDescription ArenaScene()
    {
        var starts = new List<string>();
        var scene = new SceneDescription();
        for (var i = 0; i < 16; i++)
        {
            var centre = TileCentre(ArenaTiles[i].Q, ArenaTiles[i].R);
            starts.Add($"S{i + 1}");
            scene.Objects.Add(new ObjectDescription { Id = $"S{i + 1}", Position = [centre.X, 1f, centre.Z] });
        }

        scene.Objects.Insert(0, Component("Level", """{ "Type": "HexLevelController", "fallCollider": "Fall", "navMeshBuilder": "BotWays", "LevelUI": "Hud", "hexTemplates": ["TestArenaFloor"] }"""));
        scene.Objects[0].Components[0].Fields["startPositions"] = global::System.Text.Json.JsonSerializer.SerializeToElement(starts);
        scene.Objects.Add(Component("Hud", """{ "Type": "CountdownLevelUI" }"""));
        scene.Objects.Add(Component("BotWays", """{ "Type": "BotNavMeshSurface", "BuildOnLoad": false }"""));
        var fall = Component("Fall", """{ "Type": "BoxCollider", "IsTrigger": true, "Size": [60, 4, 60] }""", """{ "Type": "FallCollider" }""");
        fall.Position = [0f, -10f, 0f];
        scene.Objects.Add(fall);
        return scene;
    }

    private static ObjectDescription Component(string id, params string[] components)
    {
        var description = new ObjectDescription { Id = id };
        foreach (var json in components)
        {
            description.Components.Add(global::System.Text.Json.JsonSerializer.Deserialize<ComponentDescription>(json)!);
        }

        return description;
    }

    /// <summary>The player and <paramref name="count"/> − 1 bots, parked off the track.</summary>
    private static SceneDescription CrowdOf(int count)
    {
        var crowd = new SceneDescription();
        for (var i = 0; i < count; i++)
        {
            // Parks the characters in rows of six, 2 m apart, so that they do not overlap. Index
            // 13 gives 13 / 6 = 2 in whole numbers, thus X = -40 - 4 = -44, and 13 % 6 = 1, thus Z
            // = 2.
            crowd.Objects.Add(new ObjectDescription
            {
                Id = i == 0 ? "Player" : $"Bot{i}",
                Template = "Character",
                Position = [-40f - (i / 6 * 2f), 1f, (i % 6) * 2f],
                Components = [new ComponentDescription { Type = i == 0 ? "PlayerAbility" : "BotAbility" }],
            });
        }

        return crowd;
    }

    private static T Find<T>(Scene scene)
        where T : class => FindOrNull<T>(scene) ?? throw new InvalidOperationException($"{scene.Name} has no {typeof(T).Name}");

    /// <summary>
    /// Searches the roots in order and returns the first match, switched-off objects included; a
    /// second match in the scene goes unnoticed.
    /// </summary>
    private static T? FindOrNull<T>(Scene scene)
        where T : class
    {
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Counts the wins reported by the level and does nothing else, so the scene stays loaded for
    /// the checks that follow.
    /// </summary>
    internal sealed class FakeFlow : ILevelFlow
    {
        public int WinLevels { get; private set; }

        public void WinLevel() => WinLevels++;
    }

    /// <summary>The information window's view of the flow: starting the round sends the ready event, as the game does.</summary>
    internal sealed class FakeInfoFlow(ISessionGameState game, EventManager events) : Wobblon.UI.IInfoWindowFlow
    {
        public bool IsPostTutor => game.IsPostTutor;

        public GameMode CurrentGameMode => game.CurrentGameMode;

        public bool IsLevelLoadComplete
        {
            get => game.IsLevelLoadComplete;
            set => game.IsLevelLoadComplete = value;
        }

        public void InfoWindowShow() => events.Send(new LevelReadyEvent());

        /// <summary>
        /// Does nothing, like Leave, so a call from the level cannot end or change the round under
        /// test.
        /// </summary>
        public void TrySkipLevel()
        {
        }

        public void Leave()
        {
        }
    }

    internal sealed class OpenSkins : ISkinUnlocks
    {
        public bool ExistsSkin(string skinId) => true;

        public bool IsSkinOpen(string skinId) => true;

        public bool TryOpenSkin(string skinId) => true;

        public SkinType GetSkinType(string skinId) => SkinType.Body;
    }

    /// <summary>Sets the velocity of driven characters in every fixed step, keeping what gravity gave them.</summary>
    private sealed class ScriptedDriver : IDisposable
    {
        private readonly EngineContext _engine;
        private readonly Action _step;
        /// <summary>
        /// From is a time on the engine clock, not a delay; Drive adds the current time before it
        /// stores an entry.
        /// </summary>
        private readonly List<(CharacterUnit Unit, float From, Vector3 Velocity)> _driven = [];

        public ScriptedDriver(EngineContext engine)
        {
            _engine = engine;
            _step = Step;
            engine.Loop.Add(FramePhase.FixedUpdate, _step);
        }

        /// <summary>
        /// Does not replace an earlier entry of the same unit. Step writes in list order, so once
        /// both times have passed the later entry wins; Remove takes out all entries of the unit.
        /// </summary>
        public void Add(CharacterUnit unit, float from, Vector3 velocity) => _driven.Add((unit, from, velocity));

        public void Remove(CharacterUnit unit) => _driven.RemoveAll(d => d.Unit == unit);

        public void Dispose() => _engine.Loop.Remove(FramePhase.FixedUpdate, _step);

        private void Step()
        {
            // The list must not change while this loop runs, or the enumerator throws, so driving
            // is to be set up between frames.
            foreach (var (unit, from, velocity) in _driven)
            {
                // Tested in every step, so a character that is switched off is only skipped: its
                // entry stays, and it runs on as soon as it is active again.
                if (_engine.Clock.Time < from || !unit.GameObject.ActiveInHierarchy || unit.Physic?.Rigidbody is not { } body)
                {
                    continue;
                }

                // X and Z are overwritten, so a push from the side lasts only until the next fixed
                // step, while Y stays with physics and the character can still fall.
                body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
            }
        }
    }
}
