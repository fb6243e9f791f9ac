/*
 * Covers the textures a material carries and the CPU-side storage behind them. A material maps
 * shader properties to textures, and cloning copies that map but not the textures. The storage
 * tests check texel layout and bounds, and what remains once the CPU copy is released.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Tests.Engine.Rendering;

public class MaterialTexturesTests
{
    [Fact]
    public void Textures_AreSetReplacedAndRemovedByProperty_AndClonesShareThem()
    {
        var material = new Material("Character", Color.White, VertexAnimationShader.Name);
        var first = new FloatTexture("a", 4, 2);
        var second = new FloatTexture("b", 4, 2);

        material.Textures.Set("_PosTex", first);
        // The name "_PosTex" and PositionTextureId reach the same slot, so this replaces the first
        // texture; the final count of 1 depends on it.
        material.Textures.Set(VertexAnimationShader.PositionTextureId, second);
        material.Textures.Set(VertexAnimationShader.NormalTextureId, first);
        // The clone is taken before the normal texture is removed, so it shows that the removal
        // touches only the original's map.
        var copy = material.Clone("Copy");
        material.Textures.Set(VertexAnimationShader.NormalTextureId, null);

        Assert.Same(second, material.Textures.Get(VertexAnimationShader.PositionTextureId));
        Assert.Null(material.Textures.Get(VertexAnimationShader.NormalTextureId));
        Assert.Equal(1, material.Textures.Count);
        Assert.Same(first, copy.Textures.Get(VertexAnimationShader.NormalTextureId));
    }

    [Fact]
    public void FloatTexture_KeepsFourFloatsPerTexel_AndRefusesTexelsOutsideIt()
    {
        var texture = new FloatTexture("t", 2, 3);
        texture.SetTexel(1, 2, new System.Numerics.Vector4(1f, 2f, 3f, 4f));

        Assert.Equal(24, texture.Texels.Length);
        // Texels are stored row by row: (1, 2) in a texture 2 wide starts at (2 * 2 + 1) * 4 = 20,
        // so its W is float 23, the last of 24.
        Assert.Equal(4f, texture.Texels[23]);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetTexel(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new FloatTexture("empty", 0, 4));
    }

    [Fact]
    public void A_textures_released_cpu_copy_keeps_its_size_and_version_and_refuses_to_be_read_or_written()
    {
        var frames = new Wobblon.Engine.Rendering.VertexAnimation.FloatTexture("frames", 4, 2);
        var atlas = new ColorTexture("atlas", 8, 8);
        frames.SetTexel(1, 1, Vector4.One);
        frames.MarkChanged();
        var version = frames.Version;

        frames.ReleaseCpuCopy();
        atlas.ReleaseCpuCopy();

        Assert.True(frames.IsCpuCopyReleased);
        Assert.Empty(frames.Texels);
        // The size still follows from the dimensions, 4 * 2 texels of four 4-byte floats = 128
        // bytes, although the array is now empty.
        Assert.Equal(4L * 2 * 16, frames.SizeBytes);
        Assert.Equal(version, frames.Version);
        Assert.Throws<InvalidOperationException>(() => frames.GetTexel(1, 1));
        Assert.Throws<InvalidOperationException>(() => atlas.SetPixel(0, 0, Color.White));
        Assert.Equal(8L * 8 * 4, atlas.SizeBytes);
    }
}
