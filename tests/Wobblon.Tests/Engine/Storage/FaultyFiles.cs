using Wobblon.Engine.Storage;

namespace Wobblon.Tests.Engine.Storage;

/// <summary>The disk as a store sees it, failing when told: reads as a locked file or a bad sector does, writes as a full disk does.</summary>
internal sealed class FaultyFiles : StoreFiles
{
    /// <summary>What a read of each of these files throws.</summary>
    public Dictionary<string, Exception> ReadFaults { get; } = [];

    /// <summary>While set, a write stops with "No space left on device" after this many bytes.</summary>
    public int? FreeBytes { get; set; }

    public override string ReadAllText(string path, System.Text.Encoding encoding) =>
        ReadFaults.TryGetValue(path, out var fault) ? throw fault : base.ReadAllText(path, encoding);

    public override byte[] ReadAllBytes(string path) => ReadFaults.TryGetValue(path, out var fault) ? throw fault : base.ReadAllBytes(path);

    public override Stream Create(string path) =>
        FreeBytes is { } free ? new FullDiskStream(base.Create(path), free) : base.Create(path);
}
