namespace Wobblon.Persistence;

/// <summary>The envelope of one record set: record key (the class name) → that record's JSON text.</summary>
public sealed class HelpSaveDatas
{
    public Dictionary<string, string> SaveDatas = [];
}
