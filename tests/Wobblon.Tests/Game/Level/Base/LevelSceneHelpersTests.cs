/*
 * Exercises helpers that work around a level's scene: fog chosen by device memory, a loader that
 * adds a location scene, a component that announces the level start, and the content check for the
 * loader's target. The fog test needs a whole race round, because a level reacts to the load
 * event. The loader and start tests use a bare engine and step it frame by frame, while the
 * content check is a static call that needs no frames.
 */
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Base;

public sealed class LevelSceneHelpersTests
{
    [Theory]
    [InlineData(2048, false)]
    [InlineData(2049, true)]
    public void A_loaded_level_shows_its_fog_only_on_a_device_with_more_than_2048_MB(int memoryMB, bool fog)
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.System.SystemMemoryMB = memoryMB;
        round.LoadRound();
        var camera = round.Controller.GameObject.Scene.CreateObject("Camera").AddComponent<Camera>();
        var clear = round.Controller.GameObject.Scene.CreateObject("No fog").AddComponent<Camera>();
        // Starts as the opposite of the expected value, so both cases demand a change: 2048 MB
        // must turn fog off, 2049 MB must turn it on.
        camera.Fog = new FogSettings(!fog, Color.White, 20f, 60f);

        // Sent by hand because the two cameras were added after the round had loaded.
        round.Session.Events.Send(new LevelLoadEvent());

        // Comparing the whole settings value also proves that colour and distances (20 to 60)
        // survive the switch.
        Assert.Equal(new FogSettings(fog, Color.White, 20f, 60f), camera.Fog);
        // A camera that was never given fog must not gain it, even at 2049 MB.
        Assert.False(clear.Fog.Enabled);
    }

    [Fact]
    public void The_location_loader_loads_its_scene_beside_the_running_one_and_then_makes_it_active()
    {
        var engine = new EngineContext();
        var built = 0;
        engine.Scenes.Register("Location", scene =>
        {
            built++;
            scene.CreateObject("Ground");
        });
        var level = engine.Scenes.ActiveScene;
        var loader = engine.CreateObject("Loader").AddComponent<AdditiveLocationLoader>();
        loader.levelToLoad = "Location";

        var frames = new FrameRunner(engine);
        frames.RunUntil(() => engine.Scenes.ActiveScene != level, 10 * FrameRunner.DefaultFrameSeconds, "another scene active");

        Assert.Equal("Location", engine.Scenes.ActiveScene.Name);
        Assert.True(level.IsLoaded);
        // One further frame gives a repeated load the chance to show up in the count.
        frames.RunFrames(1);
        Assert.Equal(1, built);
    }

    [Fact]
    public void The_start_helper_starts_the_level_once_on_its_first_frame()
    {
        var engine = new EngineContext();
        var events = new EventManager();
        var starts = 0;
        events.Subscribe<StartLevelEvent>(() => starts++);
        var container = new ServiceContainer();
        container.Bind(events);
        var helper = engine.CreateObject("Start").AddComponent<StrartLevelEventHelper>();
        // Injection comes before the first frame, since the helper needs the event manager by the
        // time it runs.
        container.Inject(helper);

        new FrameRunner(engine).RunFrames(5);

        Assert.Equal(1, starts);
    }

    [Fact]
    public void The_content_check_names_a_location_loader_whose_scene_does_not_exist()
    {
        var engine = new EngineContext();
        var roots = new List<GameObject> { engine.CreateObject("Level") };
        var good = engine.Scenes.ActiveScene.CreateObject("Good", roots[0].Transform).AddComponent<AdditiveLocationLoader>();
        good.levelToLoad = "Island";
        var bad = engine.Scenes.ActiveScene.CreateObject("Bad", roots[0].Transform).AddComponent<AdditiveLocationLoader>();
        bad.levelToLoad = "Atlantis";
        var messages = new List<string>();

        // Only "Island" counts as existing here, so the good loader must stay silent and the
        // single message must belong to the bad one.
        AdditiveLocationLoader.CheckTargets(roots, name => name == "Island", "levels/scenes/Level.json", messages);

        var message = Assert.Single(messages);
        Assert.Contains("'Bad'", message);
        Assert.Contains("\"Atlantis\"", message);
    }
}
