/*
 * Setup opens a save manager on a temporary folder with a name of its own and keeps hold of its
 * economy data; each measured call changes that data, saves and flushes, and cleanup deletes the
 * folder.
 */
using BenchmarkDotNet.Attributes;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Meta;
using Wobblon.Persistence;

namespace Wobblon.Bench.Core;

/// <summary>One write of both save envelopes to disk, atomically, as the store does at most once a frame.</summary>
[MemoryDiagnoser]
public class SaveWriteBenchmark
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wobblon-bench-" + Guid.NewGuid().ToString("N"));
    private SaveManager _saves = null!;
    private EconomySaveData _economy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _saves = new SaveManager(new FileKeyValueStore(Path.Combine(_folder, "prefs")), new ManualDeviceClock(new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc)));
        _saves.Initialize();
        _economy = _saves.GetSaveData<EconomySaveData>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void WriteBothEnvelopes()
    {
        // Changes the live save data first, so two writes in a row do not carry the same balance.
        _economy.SoftMoney++;
        _saves.Save();
        _saves.Flush();
    }
}
