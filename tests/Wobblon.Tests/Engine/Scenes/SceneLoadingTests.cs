/*
 * Checks when scenes load and unload, in what order callbacks and events arrive, and which scene
 * is active afterwards. The constructor registers a scene "Level" with one Journal object and
 * subscribes to the scene events, so builder, component and events write into the one _lines list.
 * Load and unload requests only take effect as frames run, so the tests step the engine by hand
 * and then compare the lines or the scene state.
 */
using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Scenes;

public class SceneLoadingTests
{
    private const float Frame = 1f / 60f;

    private readonly EngineContext _engine = new();
    private readonly List<string> _lines = [];

    /// <summary>
    /// Subscribing happens after the engine exists, so the scene it starts with leaves no lines
    /// until it is unloaded.
    /// </summary>
    public SceneLoadingTests()
    {
        _engine.Scenes.Register("Level", scene =>
        {
            _lines.Add("build");
            scene.CreateObject("prop").AddComponent(new Journal(_lines, "prop"));
        });
        _engine.Scenes.SceneBuilt += scene => _lines.Add("built " + scene.Name);
        _engine.Scenes.SceneLoaded += scene => _lines.Add("loaded " + scene.Name);
        _engine.Scenes.SceneUnloaded += scene => _lines.Add("unloaded " + scene.Name);
    }

    [Fact]
    public void AdditiveLoad_CompletesOverLaterFrames_WithBuildThenWakeThenLoaded()
    {
        var operation = _engine.Scenes.LoadSceneAsync("Level");
        operation.Completed += _ => _lines.Add("completed");
        var progress = new List<(bool Done, float Progress)>();
        // The first frame leaves the load at 0.9 and not done, and the second finishes it. The
        // third shows that the finished state holds.
        for (var i = 0; i < 3; i++)
        {
            _engine.RunFrame(Frame);
            progress.Add((operation.IsDone, operation.Progress));
        }

        Assert.Equal([(false, 0.9f), (true, 1f), (true, 1f)], progress);
        Assert.Equal(["build", "built Level", "prop awake", "prop enable", "loaded Level", "completed", "prop start"], _lines);
        // The two are the scene the engine started with and the new Level. An additive load does
        // not change which one is active.
        Assert.Equal(2, _engine.Scenes.LoadedCount);
        Assert.NotSame(operation.Scene, _engine.Scenes.ActiveScene);
    }

    [Fact]
    public void AwaitingALoad_ResumesWhenItCompletes()
    {
        Scene? loaded = null;
        // The local function returns at its await, so the variable stays null until the load
        // completes. It must be set by the time the second RunFrame returns, because nothing here
        // waits for it.
        async void LoadAsync() => loaded = await _engine.Scenes.LoadSceneAsync("Level");

        LoadAsync();
        _engine.RunFrame(Frame);
        Assert.Null(loaded);
        _engine.RunFrame(Frame);

        Assert.NotNull(loaded);
        Assert.True(loaded.IsLoaded);
    }

    [Fact]
    public void TwoLoadsOfOneScene_AreTwoScenesWithTheirOwnHandles()
    {
        var first = _engine.Scenes.LoadSceneAsync("Level");
        var second = _engine.Scenes.LoadSceneAsync("Level");
        RunFrames(3);

        Assert.True(first.IsDone && second.IsDone);
        Assert.NotEqual(first.Scene!.Handle, second.Scene!.Handle);
        // Two Levels plus the scene the engine started with.
        Assert.Equal(3, _engine.Scenes.LoadedCount);
    }

    [Fact]
    public void Unload_DestroysTheScenesObjects_ButNotThoseKeptAcrossLoads()
    {
        var load = _engine.Scenes.LoadSceneAsync("Level");
        RunFrames(3);
        var scene = load.Scene!;
        var kept = scene.CreateObject("kept");
        kept.AddComponent(new Journal(_lines, "kept"));
        _engine.Scenes.DontDestroyOnLoad(kept);
        // This frame lets callbacks still due for the new object run before the list is cleared,
        // so the comparison below sees only what the unload causes.
        RunFrames(1);
        _lines.Clear();

        var unload = _engine.Scenes.UnloadSceneAsync(scene);
        Assert.False(unload.IsDone);
        RunFrames(1);

        Assert.True(unload.IsDone);
        Assert.Equal(["prop disable", "prop destroy", "unloaded Level"], _lines);
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        // Keeping an object moves it out of its scene into the persistent one, which is why the
        // unload does not reach it.
        Assert.Same(_engine.Scenes.Persistent, kept.Scene);
        Assert.False(_engine.Scenes.IsLoaded("Level"));
    }

    [Fact]
    public void UnloadingTheActiveScene_MakesAnotherLoadedSceneActive()
    {
        var load = _engine.Scenes.LoadSceneAsync("Level");
        RunFrames(3);
        var untitled = _engine.Scenes.ActiveScene;
        // An additive load leaves the old scene active, so Level has to be made active before its
        // unload can force a change.
        Assert.True(_engine.Scenes.SetActiveScene(load.Scene!));

        _engine.Scenes.UnloadSceneAsync(load.Scene!);
        RunFrames(1);

        Assert.Same(untitled, _engine.Scenes.ActiveScene);
    }

    [Fact]
    public void SingleLoad_UnloadsEveryOtherScene()
    {
        var untitled = _engine.Scenes.ActiveScene;
        var load = _engine.Scenes.LoadSceneAsync("Level", LoadSceneMode.Single);
        RunFrames(3);

        // The empty stand-in made while nothing was loaded does not linger.
        Assert.True(load.IsDone);
        Assert.False(untitled.IsLoaded);
        Assert.Equal(1, _engine.Scenes.LoadedCount);
        Assert.Same(load.Scene, _engine.Scenes.ActiveScene);
        // "unloaded Untitled" appears twice because the starting scene and the interim one share
        // that name. The first goes before Level is built, the second only after Level's objects
        // are awake and just before "loaded Level".
        Assert.Equal(["unloaded Untitled", "build", "built Level", "prop awake", "prop enable", "unloaded Untitled", "loaded Level", "prop start"], _lines);
    }

    /// <summary>
    /// Three frames are enough for a load, which completes on the second, and for the Start
    /// callback of its objects.
    /// </summary>
    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _engine.RunFrame(Frame);
        }
    }
}
