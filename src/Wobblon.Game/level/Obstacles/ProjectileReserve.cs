using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// Projectiles made ahead, when a gun starts, a stock for each kind: a gun that needs one more
/// takes it from here instead of building its objects in the middle of a race. Filling draws no
/// random numbers, so the shots still draw their kinds exactly when they would without a reserve;
/// a stock that runs out makes new ones as before.
/// </summary>
/// <typeparam name="T">The projectile's component.</typeparam>
internal sealed class ProjectileReserve<T>
    where T : Component
{
    /// <summary>Most projectiles kept ready of one kind.</summary>
    public const int MostPerKind = 12;

    private readonly Func<Transform, ProjectileTemplate, T> _make;
    private readonly List<ProjectileTemplate> _kinds = [];
    private readonly List<Stack<T>> _stocks = [];

    public ProjectileReserve(Func<Transform, ProjectileTemplate, T> make)
    {
        _make = make;
    }

    /// <summary>
    /// How many of a kind a gun can have in flight at once: one a shot for as long as each flies,
    /// and one more, within <see cref="MostPerKind"/>.
    /// </summary>
    public static int InFlight(float lifeSeconds, float shotSeconds) =>
        shotSeconds <= 0f ? MostPerKind : Math.Clamp((int)MathF.Ceiling(lifeSeconds / shotSeconds) + 1, 1, MostPerKind);

    /// <summary>Makes <paramref name="perKind"/> switched-off projectiles of each kind under <paramref name="parent"/>.</summary>
    public void Fill(Transform parent, IReadOnlyList<ProjectileTemplate> kinds, int perKind, bool wake)
    {
        for (var k = 0; k < kinds.Count; k++)
        {
            Fill(parent, kinds[k], perKind, wake);
        }
    }

    /// <summary>
    /// Makes <paramref name="count"/> switched-off projectiles of <paramref name="kind"/> under
    /// <paramref name="parent"/>. Woken ones are switched on and off once, so their first shot finds
    /// their body and shapes built; a woken body flies its first step as a reused one does.
    /// </summary>
    public void Fill(Transform parent, ProjectileTemplate kind, int count, bool wake)
    {
        var stock = StockOf(kind);
        while (stock.Count < count)
        {
            var made = _make(parent, kind);
            if (wake)
            {
                made.GameObject.SetActive(true);
                made.GameObject.SetActive(false);
            }

            stock.Push(made);
        }
    }

    /// <summary>A switched-off projectile of <paramref name="kind"/>: one kept ready, else a new one under <paramref name="parent"/>.</summary>
    public T Take(Transform parent, ProjectileTemplate kind)
    {
        var stock = StockOf(kind);
        while (stock.Count > 0)
        {
            var ready = stock.Pop();
            if (!ready.IsDestroyed)
            {
                return ready;
            }
        }

        return _make(parent, kind);
    }

    /// <summary>Destroys every projectile still kept ready.</summary>
    public void DestroyAll()
    {
        foreach (var stock in _stocks)
        {
            while (stock.Count > 0)
            {
                var ready = stock.Pop();
                if (!ready.IsDestroyed)
                {
                    ready.GameObject.Destroy();
                }
            }
        }
    }

    private Stack<T> StockOf(ProjectileTemplate kind)
    {
        for (var i = 0; i < _kinds.Count; i++)
        {
            if (ReferenceEquals(_kinds[i], kind))
            {
                return _stocks[i];
            }
        }

        var stock = new Stack<T>(MostPerKind);
        _kinds.Add(kind);
        _stocks.Add(stock);
        return stock;
    }
}
