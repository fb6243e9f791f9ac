/*
 * Checks that one audio listener is in charge while scenes come and go. The constructor registers
 * a characters' scene that holds a camera with its own listener. The test builds two controllers,
 * loads that scene and unloads it again, reading the engine's current listener after each step.
 * Loading and unloading are asynchronous, so the runner must step the engine until they are done.
 */
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Game.Audio;

/// <summary>One listener at a time: the game's own until the characters' scene brings the player's camera with its own.</summary>
public sealed class AudioListenerControllerTests
{
    private readonly EngineContext _engine = new();
    private readonly ServiceContainer _container = new();
    private readonly FrameRunner _runner;

    public AudioListenerControllerTests()
    {
        _runner = new FrameRunner(_engine);
        _container.Bind(_engine.Scenes);
        _engine.Scenes.Register(CharsScene.Name, scene => scene.CreateObject("Main Camera").AddComponent<AudioListener>());
    }

    [Fact]
    public void TheGamesListener_GivesWayWhileTheCharactersAreLoaded_AndASecondControllerGoes()
    {
        var own = Controller();
        var second = Controller();
        // The surplus controller is gone within these two frames, and the one built first stays
        // the instance.
        _runner.RunFrames(2);
        Assert.True(second.IsDestroyed);
        Assert.Same(own, AudioListenerController.Instance(_engine));
        Assert.Same(own.GameObject, _engine.Audio.Listener!.GameObject);

        var load = _engine.Scenes.LoadSceneAsync(CharsScene.Name);
        _runner.RunUntil(() => load.IsDone, 1.0, "the characters' scene");
        // The game's listener object is switched off rather than destroyed, so the unload below
        // can bring the same object back.
        Assert.False(own.GameObject.ActiveSelf);
        Assert.Equal("Main Camera", _engine.Audio.Listener!.GameObject.Name);

        var unload = _engine.Scenes.UnloadSceneAsync(CharsScene.Name)!;
        _runner.RunUntil(() => unload.IsDone, 1.0, "the characters' scene to go");
        Assert.True(own.GameObject.ActiveSelf);
        Assert.Same(own.GameObject, _engine.Audio.Listener!.GameObject);
    }

    private AudioListenerController Controller()
    {
        var listener = AudioListenerController.Build(_engine.Scenes.ActiveScene);
        _container.InjectHierarchy(listener);
        return listener.GetComponent<AudioListenerController>()!;
    }
}
