namespace Wobblon.Persistence;

/// <summary>One record set: its preference key and its live records in registry order.</summary>
internal sealed class SaveSet
{
    private readonly List<string> _keys = [];
    private readonly List<ISaveData> _records = [];

    public SaveSet(string storeKey, IReadOnlyList<Func<ISaveData>> factories)
    {
        StoreKey = storeKey;
        foreach (var create in factories)
        {
            var record = create();
            _keys.Add(SaveRegistry.KeyOf(record.GetType()));
            _records.Add(record);
        }
    }

    public string StoreKey { get; }

    /// <summary>Why the stored envelope could not be read at start-up; while set, the envelope is never written.</summary>
    public string? Unwritable { get; set; }

    public int Count => _records.Count;

    public string KeyAt(int index) => _keys[index];

    public ISaveData RecordAt(int index) => _records[index];

    /// <summary>
    /// Swaps the record only; its key stays the one taken from the factory's record.
    /// </summary>
    public void Replace(int index, ISaveData record) => _records[index] = record;

    public int IndexOf(string key) => _keys.IndexOf(key);
}
