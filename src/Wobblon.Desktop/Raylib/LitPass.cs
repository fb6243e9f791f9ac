using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Camera = Wobblon.Engine.Rendering.Camera;
using Color = Wobblon.Engine.Rendering.Color;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Draws mesh renderers with the lit program: one raylib material whose colour and emission
/// are set per draw from the engine material and the renderer's property block.
/// </summary>
internal sealed unsafe class LitPass : IDisposable
{
    /// <summary>Per-object base colour, overriding the material's.</summary>
    public static readonly int ColorId = ShaderProperty.ToId("_Color");

    /// <summary>Per-object emission colour, overriding the material's.</summary>
    public static readonly int EmissionColorId = ShaderProperty.ToId("_EmissionColor");

    private readonly HashSet<string> _warnedShaders = new(StringComparer.Ordinal);
    private readonly MeshCache _meshes;
    private Material _material;
    private readonly int _emissionLoc;
    private readonly int _unlitLoc;
    private readonly int _texturedLoc;
    private readonly int _tilingLoc;
    private readonly LitFrameUniforms _frameUniforms;
    private readonly ColorTextureCache _textures = new();
    private readonly Texture2D _blank;

    public LitPass(MeshCache meshes)
    {
        _meshes = meshes;
        var shader = Rl.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.LitFragment);
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader;
        _emissionLoc = Rl.GetShaderLocation(shader, "emission");
        _unlitLoc = Rl.GetShaderLocation(shader, "unlit");
        _texturedLoc = Rl.GetShaderLocation(shader, "textured");
        _tilingLoc = Rl.GetShaderLocation(shader, "textureTiling");
        _blank = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _frameUniforms = new LitFrameUniforms(shader);
    }

    public bool IsValid => Rl.IsShaderValid(_material.Shader);

    /// <summary>Sets the frame's light, fog and eye position.</summary>
    public void BeginFrame(RenderWorld world, Camera camera) => _frameUniforms.Apply(world, camera);

    public void Draw(MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial!;
        var block = renderer.PropertyBlock;
        var color = Masked(Pick(ColorId, block, material, material.BaseColor), block, material);
        var emission = Pick(EmissionColorId, block, material, material.Emission);

        var unlit = 0f;
        if (material.ShaderName == ShaderNames.Unlit)
        {
            unlit = 1f;
        }
        else if (material.ShaderName != ShaderNames.Lit && _warnedShaders.Add(material.ShaderName))
        {
            Log.Warning($"Shader '{material.ShaderName}' of material '{material.Name}' is not known; drawing it lit.");
        }

        var shader = _material.Shader;
        Rl.SetShaderValue(shader, _emissionLoc, RenderSpace.Rgb(emission), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _unlitLoc, unlit, ShaderUniformDataType.Float);
        if (material.Textures.Get(MainTexture.TextureId) is ColorTexture texture)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(texture);
            Rl.SetShaderValue(shader, _texturedLoc, 1f, ShaderUniformDataType.Float);
            Rl.SetShaderValue(shader, _tilingLoc, MainTexture.Tiling(block, material), ShaderUniformDataType.Vec4);
        }
        else
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _blank;
            Rl.SetShaderValue(shader, _texturedLoc, 0f, ShaderUniformDataType.Float);
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RenderSpace.ToRaylib(color);
        Rl.DrawMesh(_meshes.Get(renderer.Mesh!), _material, RenderSpace.ToRaylib(renderer.Transform.LocalToWorld));
    }

    public void Dispose()
    {
        _textures.Dispose();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _blank;
        Rl.UnloadMaterial(_material);
        _material = default;
    }

    /// <summary><paramref name="color"/> under the renderer's colour mask (or its material's), as it is when neither has one.</summary>
    internal static Color Masked(Color color, MaterialPropertyBlock? block, Wobblon.Engine.Rendering.Material material) =>
        (block is not null && block.TryGetVector(ColorMask.PropertyId, out var mask)) || material.Properties.TryGetVector(ColorMask.PropertyId, out mask)
            ? ColorMask.Apply(color, Color.FromVector4(mask))
            : color;

    /// <summary>A colour from the renderer's block, else the material's properties, else the fallback.</summary>
    internal static Color Pick(int id, MaterialPropertyBlock? block, Wobblon.Engine.Rendering.Material material, Color fallback)
    {
        if (block is not null && block.TryGetVector(id, out var value))
        {
            return Color.FromVector4(value);
        }

        return material.Properties.TryGetVector(id, out value) ? Color.FromVector4(value) : fallback;
    }
}
