namespace Wobblon.Persistence;

/// <summary>A persisted record of the save store.</summary>
public interface ISaveData
{
    /// <summary>A record of the same class read from <paramref name="strJson"/>; the record itself (its defaults) when the text cannot be read.</summary>
    ISaveData Load(string strJson);

    /// <summary>Reads <paramref name="strJson"/> like <see cref="Load"/> and also tells whether the text could be read.</summary>
    SaveLoadResult TryLoad(string strJson);

    /// <summary>The record's JSON text.</summary>
    string Save();
}
