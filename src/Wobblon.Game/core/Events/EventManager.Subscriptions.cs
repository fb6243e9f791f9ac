public sealed partial class EventManager
{
    /// <summary>
    /// The handlers of one event type in subscription order, plus a snapshot sorted by phase that
    /// sends share until the list changes. A snapshot array is never modified once built, so a
    /// send (or a nested send) that holds it is unaffected by later subscriptions.
    /// </summary>
    internal sealed class Subscriptions
    {
        private SnapshotEntry[]? _snapshot;

        public List<EventHandler> Handlers { get; } = [];

        public SnapshotEntry[] Snapshot => _snapshot ??= BuildSnapshot();

        public void Invalidate() => _snapshot = null;

        private SnapshotEntry[] BuildSnapshot()
        {
            var entries = new SnapshotEntry[Handlers.Count];
            for (var i = 0; i < entries.Length; i++)
            {
                var handler = Handlers[i];
                var entry = new SnapshotEntry(handler, handler.SubscribeType);

                // Insertion sort keeps subscription order within a phase.
                var j = i - 1;
                while (j >= 0 && entries[j].Phase > entry.Phase)
                {
                    entries[j + 1] = entries[j];
                    j--;
                }

                entries[j + 1] = entry;
            }

            return entries;
        }
    }

    /// <summary>A handler with the phase it had when the snapshot was taken.</summary>
    internal readonly record struct SnapshotEntry(EventHandler Handler, SubscribeTypeEnum Phase);
}
