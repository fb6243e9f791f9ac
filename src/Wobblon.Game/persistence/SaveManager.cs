using System.Globalization;
using System.Text.Json;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;

namespace Wobblon.Persistence;

/// <summary>
/// Keeps every persistent record. Loads both sets once at start-up, hands the live records to
/// their owners and writes both envelopes at the next tick after any <see cref="Save"/>. An
/// envelope that cannot be read in full is copied aside before anything can overwrite it; one that
/// cannot be read at all (a locked file, an I/O error) is never written in that run, so what it
/// holds is not lost. A write that fails is tried again at the next save and when the game quits.
/// </summary>
public sealed class SaveManager : IInitializable, ITickable, IDisposable
{
    public const string SaveDatasKey = "SaveDatas";
    public const string LocalSaveDatasKey = "LocalSaveDatas";

    private const float WarningSizeKiB = 512f;
    private const float ErrorSizeKiB = 768f;
    private const int LoggedValueChars = 256;

    private readonly IKeyValueStore _store;
    private readonly IDeviceClock _deviceClock;
    private readonly List<string> _corruptCopies = [];
    private SaveSet _saveDates;
    private SaveSet _localSaveDates;
    private bool _isNeedSave;
    private bool _lastWriteFailed;

    public SaveManager(IKeyValueStore store, IDeviceClock deviceClock)
    {
        _store = store;
        _deviceClock = deviceClock;
        _saveDates = new SaveSet(SaveDatasKey, SaveRegistry.Main);
        _localSaveDates = new SaveSet(LocalSaveDatasKey, SaveRegistry.Local);
    }

    /// <summary>False when no saved game existed at start-up (for the analytics services).</summary>
    public bool IsSaveExists { get; private set; } = true;

    /// <summary>True when a save was asked for and not yet written.</summary>
    public bool IsDirty => _isNeedSave;

    /// <summary>Copies of unreadable envelopes made by this run, where the store put them.</summary>
    public IReadOnlyList<string> CorruptCopies => _corruptCopies;

    public void Initialize()
    {
        _saveDates = new SaveSet(SaveDatasKey, SaveRegistry.Main);
        _localSaveDates = new SaveSet(LocalSaveDatasKey, SaveRegistry.Local);
        IsSaveExists = _store.HasKey(SaveDatasKey);
        LoadEnvelope(_saveDates);
        LoadEnvelope(_localSaveDates);
    }

    /// <summary>The live record of class <typeparamref name="T"/>, or null (with an error line) when it is not registered.</summary>
    public T? GetSaveData<T>()
        where T : class, ISaveData
    {
        var key = SaveRegistry.KeyOf(typeof(T));
        var found = Find(_saveDates, key) ?? Find(_localSaveDates, key);
        if (found is T record)
        {
            return record;
        }

        Log.Error($"SaveData type {typeof(T).FullName} isn't registered");
        return null;
    }

    /// <summary>Asks for a write of both sets at the next tick.</summary>
    public void Save() => _isNeedSave = true;

    public void Tick() => Flush();

    /// <summary>Writes both sets now if a save was asked for; the host calls it when the app quits.</summary>
    public void Flush()
    {
        if (!_isNeedSave)
        {
            return;
        }

        var written = WriteSet(_saveDates);
        written &= WriteSet(_localSaveDates);
        _isNeedSave = false;
        _lastWriteFailed = !written;
    }

    /// <summary>Writes what is still unsaved when the app shuts down, a write that failed last time included.</summary>
    public void Dispose()
    {
        _isNeedSave |= _lastWriteFailed;
        Flush();
    }

    public string GetRawSaveDatas() => _store.GetString(SaveDatasKey);

    public string GetRawLocalSaveDatas() => _store.GetString(LocalSaveDatasKey);

    public void SetRawSaveDatas(string text) => _store.SetString(SaveDatasKey, text);

    public void SetRawLocalSaveDatas(string text) => _store.SetString(LocalSaveDatasKey, text);

    private static ISaveData? Find(SaveSet set, string key)
    {
        var index = set.IndexOf(key);
        return index < 0 ? null : set.RecordAt(index);
    }

    private static string Shorten(string text) =>
        text.Length <= LoggedValueChars ? text : string.Concat(text.AsSpan(0, LoggedValueChars), "… (", text.Length.ToString(CultureInfo.InvariantCulture), " chars)");

    private void LoadEnvelope(SaveSet set)
    {
        if (!_store.TryRead(set.StoreKey, out var text, out var problem))
        {
            set.Unwritable = problem;
            Log.Error($"Save envelope {set.StoreKey} cannot be read ({problem}): its records start from their defaults, and it is not written in this run so that nothing it holds is lost");
            return;
        }

        if (text.Length == 0)
        {
            if (_store.HasKey(set.StoreKey))
            {
                KeepEmptyCopy(set.StoreKey);
            }

            return;
        }

        if (!ReadEnvelope(set, text))
        {
            KeepCorruptCopy(set.StoreKey);
        }
    }

    /// <returns>False when anything of the envelope could not be used as it was.</returns>
    private static bool ReadEnvelope(SaveSet set, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(nameof(HelpSaveDatas.SaveDatas), out var datas)
                || datas.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Save Exception {set.StoreKey} holds no {nameof(HelpSaveDatas.SaveDatas)} object");
                return false;
            }

            var intact = true;
            foreach (var member in datas.EnumerateObject())
            {
                intact &= ReadMember(set, member);
            }

            return intact;
        }
        catch (JsonException e)
        {
            Log.Error("Save Exception " + e.Message);
            return false;
        }
    }

    private static bool ReadMember(SaveSet set, JsonProperty member)
    {
        var index = set.IndexOf(member.Name);
        if (index < 0)
        {
            var value = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            Log.Warning($"Unknow key {member.Name}, value : {Shorten(value)}");
            return false;
        }

        if (member.Value.ValueKind != JsonValueKind.String)
        {
            Log.Error($"Save Exception {member.Name} is a JSON {member.Value.ValueKind}, not a text");
            return false;
        }

        var result = set.RecordAt(index).TryLoad(member.Value.GetString()!);
        set.Replace(index, result.Record);
        return result.IsRead;
    }

    /// <summary>An envelope of no bytes at all (a write cut short by a crash on some file systems) holds nothing to load, but is kept like any broken one.</summary>
    private void KeepEmptyCopy(string storeKey)
    {
        var copy = _store.KeepCopy(storeKey, CorruptTag());
        if (copy is not null)
        {
            _corruptCopies.Add(copy);
        }

        Log.Warning($"Save envelope {storeKey} is empty: its records start from their defaults{(copy is null ? string.Empty : $"; the empty file is kept as {copy}")}");
    }

    private string CorruptTag() => "corrupt-" + _deviceClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    private void KeepCorruptCopy(string storeKey)
    {
        var copy = _store.KeepCopy(storeKey, CorruptTag());
        if (copy is null)
        {
            Log.Error($"Save envelope {storeKey} could not be read in full and could not be copied aside");
            return;
        }

        _corruptCopies.Add(copy);
        Log.Error($"Save envelope {storeKey} could not be read in full; its text is kept in {copy}");
    }

    /// <returns>False when the envelope could not be written.</returns>
    private bool WriteSet(SaveSet set)
    {
        if (set.Unwritable is { } problem)
        {
            Log.Warning($"Save envelope {set.StoreKey} is not saved: it could not be read at start-up ({problem}), and writing it would replace what it holds");
            return true;
        }

        var envelope = new HelpSaveDatas();
        for (var i = 0; i < set.Count; i++)
        {
            envelope.SaveDatas[set.KeyAt(i)] = set.RecordAt(i).Save();
        }

        var text = SaveJson.Serialize(envelope);
        if (!_store.SetString(set.StoreKey, text))
        {
            return false;
        }

        var size = text.Length * sizeof(char) / 1024f;
        if (size > ErrorSizeKiB)
        {
            Log.Error(SizeMessage(size));
        }
        else if (size > WarningSizeKiB)
        {
            Log.Warning(SizeMessage(size));
        }

        return true;
    }

    private static string SizeMessage(float size) =>
        string.Format(CultureInfo.InvariantCulture, "SaveData have size {0}!!! IOS have limits total 1Mb for iCloud", size);
}
