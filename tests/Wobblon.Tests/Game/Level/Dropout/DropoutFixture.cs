/*
 * Builds a headless game with the finish scene loaded and a roster of characters in it, so that a
 * dropout test can send a level-complete event and read back what happened and when. The
 * constructor does the set-up in a fixed order: runner and services, recording flow, sound
 * subscriptions, scene, characters, elimination marks. Tests then move time on through RunFrames
 * or RunUntil. Flow calls and sounds are stamped from the same unscaled engine clock, so their
 * times can be subtracted from one another.
 */
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Dropout;
using Wobblon.Engine;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Tests.Scenarios;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Level.Dropout;

/// <summary>
/// The finish scene over real characters: a roster of live characters (the first is the
/// player), the shipped dropout screen, and a flow that records when it was told the result.
/// </summary>
internal sealed class DropoutFixture : IDisposable
{
    public const float FrameSeconds = FrameRunner.DefaultFrameSeconds;

    public DropoutFixture(int characters, int eliminated, int seed = 3)
    {
        // Engine, Log, Flow and Sounds come from property initialisers, which run before this
        // body, so they can be used from here on.
        Runner = new FrameRunner(Engine, Log, FrameSeconds);
        Services = new GameServices(Engine, Wobblon.Core.GamePlatform.Headless(), new GameRandom(seed));

        // Bound before the game's own services, so the flow's calls come here.
        Services.Container.Bind<IDropoutFlow>(Flow);
        Services.Start();
        Characters.SetMaxCountChar(characters);
        // The flow's methods dereference its clock, so it has to be set before the frames below
        // start to run.
        Flow.Clock = Engine.Clock;
        // Subscribed before the scene loads, so sounds played during loading are kept too. Music
        // shares the list under a "music:" prefix, which preserves one order over both kinds.
        Events.Subscribe<GamePlaySoundEvent>(e => Sounds.Add((Engine.Clock.UnscaledTime, e.Name)));
        Events.Subscribe<GamePlayMusicEvent>(e => Sounds.Add((Engine.Clock.UnscaledTime, "music:" + e.Name)));

        Engine.Scenes.Register(GameManager.LEVEL_FINISH_SCENE, scene => scene.CreateObject("Dropout").AddComponent<DropoutController>());
        var load = Engine.Scenes.LoadSceneAsync(GameManager.LEVEL_FINISH_SCENE);
        // The load completes over frames, so the scene is looked up after this wait, which gives
        // it ten frames at most.
        RunUntil(() => load.IsDone, 10 * FrameSeconds, "the finish scene loaded");
        Controller = Engine.Scenes.GetSceneByName(GameManager.LEVEL_FINISH_SCENE)!.Find("Dropout")!.GetComponent<DropoutController>()!;

        var folder = CharacterTemplateLoader.Folder(Path.Combine(AppContext.BaseDirectory, "content"));
        var player = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.PlayerFile))!;
        var bot = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.BotFile))!;
        for (var i = 0; i < characters; i++)
        {
            // Characters stand 2 units apart along X: index 0, the player, at x = 0, index 3 at x
            // = 6.
            var unit = CharacterFactory.Create(Engine.Scenes.ActiveScene, Services.Container, i == 0 ? player : bot, new Vector3(i * 2f, 1f, 0f), Vector3.UnitZ);
            unit.GetAbility<CharacterMovementAbility>()!.StartLevel();
        }

        // The eliminated are bots, so the player qualifies.
        var marked = 0;
        // Marks the first bots in roster order. Asking for more than there are marks them all
        // without an error: 8 characters with one player allow 7.
        foreach (var entry in Characters.GetAllCharacters)
        {
            if (marked < eliminated && !entry.IsPlayer)
            {
                entry.IsDropped = true;
                marked++;
            }
        }
    }

    public EngineContext Engine { get; } = new();

    public GameServices Services { get; }

    public CharactersManager Characters => Services.Container.Resolve<CharactersManager>();

    public DropoutController Controller { get; }

    public RecordingFlow Flow { get; } = new();

    public LogCapture Log { get; } = new();

    public FrameRunner Runner { get; }

    public EventManager Events => Services.Container.Resolve<EventManager>();

    public List<(double Time, string Name)> Sounds { get; } = [];

    public void RunFrames(int frames) => Runner.RunFrames(frames);

    /// <inheritdoc cref="FrameRunner.RunUntil"/>
    public int RunUntil(Func<bool> condition, double maxSeconds, string what) => Runner.RunUntil(condition, maxSeconds, what);

    public void Dispose()
    {
        Services.Dispose();
        Log.Dispose();
    }

    /// <summary>Stands in for the game flow: notes when each call came.</summary>
    internal sealed class RecordingFlow : IDropoutFlow
    {
        /// <summary>
        /// Null until the fixture's constructor assigns it; a call recorded before that would
        /// throw.
        /// </summary>
        public Wobblon.Engine.Timing.IGameClock? Clock { get; set; }

        public List<(double Time, string Call)> Calls { get; } = [];

        public void WinLevel() => Calls.Add((Clock!.UnscaledTime, nameof(WinLevel)));

        public void LoseLevel() => Calls.Add((Clock!.UnscaledTime, nameof(LoseLevel)));

        public void SetActiveFinishScene() => Calls.Add((Clock!.UnscaledTime, nameof(SetActiveFinishScene)));
    }
}
