namespace Wobblon.Engine.Scenes;

/// <summary>
/// A set of root objects loaded together. Objects of a scene that is still being built are not
/// active in the hierarchy until the scene is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly List<string> _loadFaults = [];
    private readonly SceneManager _manager;

    internal Scene(EngineContext engine, SceneManager manager, string name, int handle)
    {
        Engine = engine;
        _manager = manager;
        Name = name;
        Handle = handle;
    }

    public EngineContext Engine { get; }

    public string Name { get; }

    /// <summary>Unique per load: two loads of the same scene have different handles.</summary>
    public int Handle { get; }

    /// <summary>True from activation until the scene starts unloading.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>False while the scene is being built, so its objects wake together once it is complete.</summary>
    public bool IsActivated { get; private set; }

    public int RootCount => _roots.Count;

    /// <summary>What went wrong while the scene was built (a broken file, a missing template); empty for a sound scene.</summary>
    public IReadOnlyList<string> LoadFaults => _loadFaults;

    /// <summary>Records a fault of the scene's build; whoever loaded the scene decides what a faulty scene means.</summary>
    public void AddLoadFault(string fault) => _loadFaults.Add(fault);

    /// <summary>
    /// Changes whenever an object joins or leaves the scene, moves in its hierarchy, or gains or
    /// loses a component: a search of the scene by type gives the same answer while it holds.
    /// </summary>
    public int StructureVersion { get; private set; }

    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>Appends the root objects to <paramref name="results"/> (a copy, safe to change the scene while iterating).</summary>
    public void GetRootObjects(List<GameObject> results) => results.AddRange(_roots);

    /// <summary>Creates a root object in this scene (or a child of <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(Engine, this, name);
        _roots.Add(gameObject);
        StructureChanged();
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            gameObject.RefreshActivation();
        }

        return gameObject;
    }

    /// <summary>The first object of the scene named <paramref name="name"/>, roots first, then depth first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name)
            {
                return root;
            }
        }

        foreach (var root in _roots)
        {
            var found = root.Transform.Find(name);
            if (found is not null)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    public override string ToString() => $"{Name}#{Handle}";

    internal void Activate()
    {
        if (IsActivated)
        {
            return;
        }

        IsActivated = true;
        var roots = _roots.ToArray();
        foreach (var root in roots)
        {
            root.RefreshActivation();
        }
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }

        StructureChanged();
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        _roots.Remove(gameObject);
        StructureChanged();
    }

    internal void StructureChanged()
    {
        StructureVersion++;
        _manager.HierarchyChanged();
    }

    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                _roots[i].DestroyImmediate();
            }
        }

        _roots.Clear();
        StructureChanged();
        IsActivated = false;
    }
}
