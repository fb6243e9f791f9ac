/*
 * Setup builds the rig and parses the clip files once, so the measured Bake call works from memory
 * and no file reading or parsing enters its figure.
 */
using BenchmarkDotNet.Attributes;
using Wobblon.Character;
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Bench;

/// <summary>What baking the character's clips costs when content loads: every vertex's position and normal at 20 frames per second.</summary>
[MemoryDiagnoser]
public class CharacterAnimationBakeBenchmark
{
    private SkinnedMesh _rig = null!;
    private List<KeyframeClip> _clips = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rig = BeanCharacterRig.Build();
        _clips = [];
        var folder = Path.Combine(CharacterAnimationBenchmark.ContentFolder(), CharacterAnimationLibrary.Folder);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            // The manifest lies in the same folder but holds no clip, and a file for which the
            // reader returns null is skipped, so the bake covers just the clips that parsed.
            if (Path.GetFileName(file) != CharacterAnimationLibrary.ManifestFile && KeyframeClipReader.Read(File.ReadAllText(file), file, []) is { } clip)
            {
                _clips.Add(clip);
            }
        }
    }

    [Benchmark]
    public BakedVertexAnimation Bake() => VertexAnimationBaker.Bake("Bean character", _rig, _clips);
}
