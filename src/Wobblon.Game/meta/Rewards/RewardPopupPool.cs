namespace Wobblon.Meta;

/// <summary>
/// The granted rewards waiting to be shown, one pop-up at a time, in the order they were granted:
/// a reward granted while no pop-up can be shown (no main menu) waits for the next one that can.
/// </summary>
public sealed class RewardPopupPool
{
    private readonly Queue<RewardPopupElement> _pending = new();

    /// <summary>Rewards not yet shown, the next one first.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Every reward spawned in this run, for the run's own records.</summary>
    public int Spawned { get; private set; }

    /// <summary>Raised when a reward joins the queue.</summary>
    public event Action? Changed;

    /// <summary>Shows <paramref name="element"/> after the rewards before it.</summary>
    public void Spawn(RewardPopupElement element)
    {
        _pending.Enqueue(element);
        Spawned++;
        Changed?.Invoke();
    }

    /// <summary>Takes the next reward to show; false when none waits.</summary>
    public bool TryTake(out RewardPopupElement element) => _pending.TryDequeue(out element!);
}
