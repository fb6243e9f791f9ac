namespace Wobblon.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes additively over frames. A load asked for in frame N builds the scene
/// at the end of frame N+1 and activates it (objects awake, <see cref="SceneLoaded"/> raised) at
/// the end of frame N+2; an unload completes at the end of the frame after it was asked for.
/// Objects moved to the persistent scene survive every load and unload.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene holding objects that survive scene loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineContext _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<PendingOperation> _pending = [];
    private Scene? _placeholder;
    private int _nextHandle = 1;

    internal SceneManager(EngineContext engine)
    {
        _engine = engine;
        Persistent = NewScene(PersistentSceneName);
        Persistent.IsLoaded = true;
        Persistent.Activate();
        ActiveScene = NewScene("Untitled");
        ActiveScene.IsLoaded = true;
        ActiveScene.Activate();
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene holding objects that survive scene loads; never unloaded.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Number of loaded scenes, the persistent scene excluded.</summary>
    public int LoadedCount => _loaded.Count;

    /// <summary>Changes whenever the hierarchy of any scene changes (see <see cref="Scene.StructureVersion"/>).</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Loads and unloads not yet completed.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Raised after a loaded scene's objects have been built, before they awake: the place for injection.</summary>
    public event Action<Scene>? SceneBuilt;

    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene GetLoadedScene(int index) => _loaded[index];

    /// <summary>Appends the loaded scenes to <paramref name="results"/>: a copy, safe to iterate while scenes change.</summary>
    public void GetLoadedScenes(List<Scene> results) => results.AddRange(_loaded);

    /// <summary>Makes a scene loadable by name; <paramref name="build"/> creates its objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        }
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    public bool IsLoaded(string name) => GetSceneByName(name) is not null;

    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }

        if (mode == LoadSceneMode.Single)
        {
            foreach (var scene in _loaded.ToArray())
            {
                UnloadSceneAsync(scene);
            }
        }

        var operation = new SceneOperation(name, isLoad: true);
        _pending.Add(new PendingOperation(operation, _engine.Clock.FrameCount, MakeActive: mode == LoadSceneMode.Single));
        return operation;
    }

    /// <summary>Unloads a loaded scene; its objects are destroyed when the operation completes.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        if (ReferenceEquals(scene, Persistent))
        {
            throw new ArgumentException("The persistent scene is never unloaded.", nameof(scene));
        }

        var operation = new SceneOperation(scene.Name, isLoad: false) { Scene = scene };
        if (!scene.IsLoaded)
        {
            operation.Complete();
            return operation;
        }

        scene.IsLoaded = false;
        _pending.Add(new PendingOperation(operation, _engine.Clock.FrameCount, MakeActive: false));
        return operation;
    }

    public SceneOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || ReferenceEquals(scene, Persistent))
        {
            return false;
        }

        var previous = ActiveScene;
        ActiveScene = scene;
        if (!ReferenceEquals(previous, scene))
        {
            ActiveSceneChanged?.Invoke(previous, scene);
        }

        return true;
    }

    /// <summary>Moves a root object into the persistent scene so it survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.GameObject.MoveToScene(Persistent);
    }

    /// <summary>Advances pending operations; called by the frame loop at the end of each frame.</summary>
    internal void Update()
    {
        var frame = _engine.Clock.FrameCount;
        for (var i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            if (frame <= pending.RequestedFrame)
            {
                continue;
            }

            var operation = pending.Operation;
            if (!operation.IsLoad)
            {
                _pending.RemoveAt(i--);
                FinishUnload(operation);
                continue;
            }

            if (operation.Scene is null)
            {
                Build(operation);
                continue;
            }

            if (frame > pending.RequestedFrame + 1)
            {
                _pending.RemoveAt(i--);
                Activate(operation, pending.MakeActive);
            }
        }
    }

    private void Build(SceneOperation operation)
    {
        var scene = NewScene(operation.SceneName);
        operation.Scene = scene;
        operation.Progress = 0.9f;
        var previousActive = ActiveScene;
        ActiveScene = scene;
        try
        {
            _builders[operation.SceneName](scene);
        }
        catch (Exception e)
        {
            scene.AddLoadFault($"Scene '{operation.SceneName}' failed to build: {e}");
        }
        finally
        {
            ActiveScene = previousActive;
        }
    }

    private void Activate(SceneOperation operation, bool makeActive)
    {
        var scene = operation.Scene!;
        if (!operation.HandlesFaults)
        {
            for (var i = 0; i < scene.LoadFaults.Count; i++)
            {
                Logging.Log.Error(scene.LoadFaults[i]);
            }
        }

        scene.IsLoaded = true;
        _loaded.Add(scene);
        SceneBuilt?.Invoke(scene);
        scene.Activate();
        if (makeActive)
        {
            MakeActiveReplacingPlaceholder(scene);
        }

        SceneLoaded?.Invoke(scene);
        operation.Complete();
    }

    /// <summary>
    /// A single-mode load becomes the active scene. The empty scene that stood in while nothing
    /// else was loaded has no more purpose and goes, so it does not linger as a loaded scene.
    /// </summary>
    private void MakeActiveReplacingPlaceholder(Scene scene)
    {
        var previous = ActiveScene;
        SetActiveScene(scene);
        if (_placeholder is null || !ReferenceEquals(previous, _placeholder) || _placeholder.RootCount > 0)
        {
            return;
        }

        _placeholder = null;
        previous.IsLoaded = false;
        _loaded.Remove(previous);
        previous.DestroyAll();
        SceneUnloaded?.Invoke(previous);
    }

    private void FinishUnload(SceneOperation operation)
    {
        var scene = operation.Scene!;
        _loaded.Remove(scene);
        scene.DestroyAll();
        if (ReferenceEquals(ActiveScene, scene))
        {
            var next = _loaded.Count > 0 ? _loaded[0] : NewEmptyActiveScene();
            SetActiveScene(next);
        }

        SceneUnloaded?.Invoke(scene);
        operation.Complete();
    }

    private Scene NewEmptyActiveScene()
    {
        var scene = NewScene("Untitled");
        scene.IsLoaded = true;
        scene.Activate();
        _loaded.Add(scene);
        _placeholder = scene;
        return scene;
    }

    internal void HierarchyChanged() => HierarchyVersion++;

    private Scene NewScene(string name) => new(_engine, this, name, _nextHandle++);

    private readonly record struct PendingOperation(SceneOperation Operation, long RequestedFrame, bool MakeActive);
}
