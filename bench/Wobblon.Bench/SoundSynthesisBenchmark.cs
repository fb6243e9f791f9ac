using BenchmarkDotNet.Attributes;
using Wobblon.Audio;
using Wobblon.Engine.Audio;

namespace Wobblon.Bench;

/// <summary>What making every sound and tune of the content costs when the game starts, on the game's few threads.</summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmark
{
    private string _content = null!;

    [GlobalSetup]
    public void Setup() => _content = CharacterAnimationBenchmark.ContentFolder();

    [Benchmark]
    public IReadOnlyList<AudioClip> MakeEveryClip() => SoundContent.RenderAll(_content, []);
}
