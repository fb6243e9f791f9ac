using System.Text.Json;
using Wobblon.Engine.Logging;

namespace Wobblon.Persistence;

/// <summary>
/// Base of every save record; <typeparamref name="T"/> is the record class itself. Reading
/// starts from a record made by T's constructor, so members absent from the text keep their
/// defaults.
/// </summary>
public abstract class BaseSaveData<T> : ISaveData
    where T : BaseSaveData<T>, new()
{
    public string Save() => SaveJson.Serialize((T)this);

    public ISaveData Load(string strJson) => TryLoad(strJson).Record;

    public SaveLoadResult TryLoad(string strJson)
    {
        if (string.IsNullOrEmpty(strJson))
        {
            Log.Error("String for loading is null or empty!!!");
            return new SaveLoadResult(this, false);
        }

        try
        {
            var record = SaveJson.Deserialize<T>(strJson);
            if (record is null)
            {
                Log.Error($"Save Exception {typeof(T).Name} text is null");
                return new SaveLoadResult(this, false);
            }

            var problem = SavedNulls.Find(record) ?? record.Validate();
            if (problem is not null)
            {
                Log.Error($"Save Exception {typeof(T).Name}: {problem}");
                return new SaveLoadResult(this, false);
            }

            return new SaveLoadResult(record, true);
        }
        catch (JsonException e)
        {
            Log.Error("Save Exception " + e.Message);
            return new SaveLoadResult(this, false);
        }
    }

    /// <summary>Why a freshly read record cannot be used, or null when it can.</summary>
    protected virtual string? Validate() => null;
}
