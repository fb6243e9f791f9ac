using System.Runtime.CompilerServices;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Audio;
using Wobblon.Engine.Scenes;

namespace Wobblon;

/// <summary>
/// Keeps exactly one listener on: its own, which survives scene loads, switched off while a scene
/// that brings a listener of its own (<see cref="ActiveAudioListeners"/>) is loaded. A second
/// controller destroys its own object.
/// </summary>
public sealed class AudioListenerController : Component
{
    private readonly Action<Scene> _onSceneLoaded;
    private readonly Action<Scene> _onSceneUnloaded;
    private SceneManager? _scenes;

    public AudioListenerController()
    {
        _onSceneLoaded = OnSceneLoaded;
        _onSceneUnloaded = OnSceneUnloaded;
    }

    // One live controller per engine: tests run several games in one process.
    private static readonly ConditionalWeakTable<EngineContext, AudioListenerController> Live = [];

    /// <summary>Names of the scenes that bring their own listener.</summary>
    public List<string> ActiveAudioListeners { get; } = ["DevArena", "Chars"];

    /// <summary>Makes the object that listens from the start: a listener and its controller.</summary>
    public static GameObject Build(Scene scene)
    {
        var listener = scene.CreateObject("Audio listener");
        listener.AddComponent<AudioListener>();
        listener.AddComponent<AudioListenerController>();
        return listener;
    }

    /// <summary>The live controller of <paramref name="engine"/>, if any.</summary>
    public static AudioListenerController? Instance(EngineContext engine) =>
        Live.TryGetValue(engine, out var live) && !live.IsDestroyed ? live : null;

    [Inject]
    public void OnInject(SceneManager scenes)
    {
        if (Instance(Engine) is { } other && !ReferenceEquals(other, this))
        {
            GameObject.Destroy();
            return;
        }

        Live.AddOrUpdate(Engine, this);
        _scenes = scenes;
        scenes.DontDestroyOnLoad(GameObject);
        scenes.SceneLoaded += _onSceneLoaded;
        scenes.SceneUnloaded += _onSceneUnloaded;
        for (var i = 0; i < scenes.LoadedCount; i++)
        {
            OnSceneLoaded(scenes.GetLoadedScene(i));
        }
    }

    protected override void OnDestroy()
    {
        if (_scenes is not null)
        {
            _scenes.SceneLoaded -= _onSceneLoaded;
            _scenes.SceneUnloaded -= _onSceneUnloaded;
        }

        if (Live.TryGetValue(Engine, out var live) && ReferenceEquals(live, this))
        {
            Live.Remove(Engine);
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (ActiveAudioListeners.Contains(scene.Name))
        {
            GameObject.SetActive(false);
        }
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (ActiveAudioListeners.Contains(scene.Name))
        {
            GameObject.SetActive(true);
        }
    }
}
