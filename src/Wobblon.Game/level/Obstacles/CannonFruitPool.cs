using Wobblon.Engine.Scenes;

/// <summary>
/// The idle fruit of every cannon of one level scene. It is an object of that scene, and pooled
/// fruit are its children, so unloading the level takes them along and destroying a cannon
/// orphans nothing.
/// </summary>
public sealed class CannonFruitPool : Component
{
    private readonly List<CannonFruit> _fruits = [];
    private int _room;

    public int Count => _fruits.Count;

    /// <summary>Makes room for <paramref name="count"/> more idle fruit, so taking fruit back never grows the pool's list.</summary>
    public void AddRoom(int count)
    {
        _room += count;
        _fruits.EnsureCapacity(_room);
    }

    /// <summary>The pool of <paramref name="scene"/>, made on first use.</summary>
    public static CannonFruitPool For(Scene scene)
    {
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.GetComponent<CannonFruitPool>() is { } pool)
            {
                return pool;
            }
        }

        return scene.CreateObject("Cannon fruit pool").AddComponent<CannonFruitPool>();
    }

    /// <summary>Takes the first idle fruit, or nothing when the pool is empty.</summary>
    public CannonFruit? Take()
    {
        if (_fruits.Count == 0)
        {
            return null;
        }

        var fruit = _fruits[0];
        _fruits.RemoveAt(0);
        return fruit;
    }

    /// <summary>Switches <paramref name="fruit"/> off and keeps it for the next shot.</summary>
    public void Return(CannonFruit fruit)
    {
        fruit.SetActive(false);
        fruit.Owner = null;
        if (!_fruits.Contains(fruit))
        {
            _fruits.Add(fruit);
        }
    }

    public bool Contains(CannonFruit fruit) => _fruits.Contains(fruit);

    protected override void OnDestroy()
    {
        _fruits.Clear();
    }
}
