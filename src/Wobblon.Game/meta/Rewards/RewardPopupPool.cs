namespace Wobblon.Meta;

/// <summary>
/// The pool of reward pop-ups: <see cref="Spawn"/> shows a granted reward on a free pop-up, making
/// one more when all are in use, and a pop-up comes back to the pool when it closes, so several can
/// be open at once (a VIP reward's coins and its skin). The pop-ups live in the persistent scene,
/// made by the game once its screens exist, so no scene change ever destroys one the pool still
/// holds; a reward granted before then waits and is shown as soon as they do.
/// </summary>
public sealed class RewardPopupPool
{
    private readonly Queue<RewardPopupElement> _pending = new();
    private readonly List<RewardPopup> _free = [];
    private readonly List<RewardPopup> _open = [];
    private Func<RewardPopup>? _make;

    /// <summary>Rewards waiting for the game's screens, the next one first.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Every reward spawned in this run, for the run's own records.</summary>
    public int Spawned { get; private set; }

    /// <summary>Pop-ups made so far: the pool grows only when every one is in use.</summary>
    public int Created { get; private set; }

    /// <summary>The pop-ups on screen, the latest last.</summary>
    public IReadOnlyList<RewardPopup> Open => _open;

    /// <summary>From now on rewards show on pop-ups that <paramref name="make"/> builds; those waiting are shown at once.</summary>
    public void UseViews(Func<RewardPopup> make)
    {
        _make = make;
        while (_pending.TryDequeue(out var element))
        {
            Show(element);
        }
    }

    /// <summary>Shows <paramref name="element"/> on a pop-up of its own.</summary>
    public void Spawn(RewardPopupElement element)
    {
        Spawned++;
        if (_make is null)
        {
            _pending.Enqueue(element);
            return;
        }

        Show(element);
    }

    /// <summary>Takes the next waiting reward without showing it; false when none waits.</summary>
    public bool TryTake(out RewardPopupElement element) => _pending.TryDequeue(out element!);

    /// <summary>A closed pop-up is free for the next reward.</summary>
    internal void Return(RewardPopup popup)
    {
        _open.Remove(popup);
        if (!_free.Contains(popup))
        {
            _free.Add(popup);
        }
    }

    private void Show(RewardPopupElement element)
    {
        var popup = TakeFree();
        if (popup is null)
        {
            popup = _make!();
            Created++;
        }

        _open.Add(popup);
        popup.OnGetReward(element, _open.Count - 1);
    }

    private RewardPopup? TakeFree()
    {
        while (_free.Count > 0)
        {
            var popup = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            if (!popup.IsDestroyed)
            {
                return popup;
            }
        }

        return null;
    }
}
