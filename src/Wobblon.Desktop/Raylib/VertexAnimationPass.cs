using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;
using Camera = Wobblon.Engine.Rendering.Camera;
using Color = Wobblon.Engine.Rendering.Color;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Draws renderers of the baked-animation shader. Every character shares one program and one
/// raylib material; what makes each one move differently is its property block (rows, start
/// times, loop flags, lengths, blend start), written into the uniforms before each draw, which
/// stands in for per-renderer property blocks. A renderer's skin cut-outs paint it from the
/// material's atlas; without them its tint colours the tint-masked parts; its own colour mask (a
/// team's colour) multiplies the masked parts, one character at a time.
/// </summary>
internal sealed unsafe class VertexAnimationPass : IDisposable
{
    private readonly MeshCache _meshes;
    private readonly VertexAnimationTextureCache _textures = new();
    private readonly ColorTextureCache _atlases = new();
    private readonly HashSet<string> _warnedMaterials = new(StringComparer.Ordinal);
    private readonly LitFrameUniforms _frameUniforms;
    private readonly int _vertexOffsetLoc;
    private readonly int _boneColumnLoc;
    private readonly int _bodyRectLoc;
    private readonly int _faceRectLoc;
    private readonly int _colorMaskLoc;
    private readonly Texture2D _whiteTexture;
    private readonly int _framesLoc;
    private readonly int _timesLoc;
    private readonly int _lengthLoc;
    private readonly int _blendStartLoc;
    private readonly int _blendSecondsLoc;
    private readonly int _timeLoc;
    private readonly int _tintLoc;
    private readonly int _emissionLoc;
    private readonly int _unlitLoc;
    private Material _material;

    public VertexAnimationPass(MeshCache meshes)
    {
        _meshes = meshes;
        var shader = Rl.LoadShaderFromMemory(VertexAnimationShaderSource.Vertex, ShaderSources.SkinnedFragment);
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Rl.GetShaderLocation(shader, "_PosTex");
        shader.Locs[(int)ShaderLocationIndex.MapNormal] = Rl.GetShaderLocation(shader, "_NormTex");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader;
        _whiteTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _frameUniforms = new LitFrameUniforms(shader);
        _vertexOffsetLoc = Rl.GetShaderLocation(shader, "_VertexOffset");
        _boneColumnLoc = Rl.GetShaderLocation(shader, "_BoneColumn");
        _bodyRectLoc = Rl.GetShaderLocation(shader, "_BodyRect");
        _faceRectLoc = Rl.GetShaderLocation(shader, "_FaceRect");
        _colorMaskLoc = Rl.GetShaderLocation(shader, "colorMask");
        _framesLoc = Rl.GetShaderLocation(shader, "_AnimationFrames");
        _timesLoc = Rl.GetShaderLocation(shader, "_DT");
        _lengthLoc = Rl.GetShaderLocation(shader, "_Length");
        _blendStartLoc = Rl.GetShaderLocation(shader, "_BlendStart");
        _blendSecondsLoc = Rl.GetShaderLocation(shader, "_BlendDuration");
        _timeLoc = Rl.GetShaderLocation(shader, "_GTime");
        _tintLoc = Rl.GetShaderLocation(shader, "tint");
        _emissionLoc = Rl.GetShaderLocation(shader, "emission");
        _unlitLoc = Rl.GetShaderLocation(shader, "unlit");
    }

    public bool IsValid => Rl.IsShaderValid(_material.Shader);

    /// <summary>True for materials this pass draws.</summary>
    public static bool Draws(Wobblon.Engine.Rendering.Material material) => material.ShaderName == VertexAnimationShader.Name;

    /// <summary>Sets the frame's light, fog, eye position and the global shader clock.</summary>
    public void BeginFrame(RenderWorld world, Camera camera)
    {
        _frameUniforms.Apply(world, camera);
        Rl.SetShaderValue(_material.Shader, _timeLoc, world.Globals.GetFloat(VertexAnimationShader.GlobalTimeId), ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The world box a renderer of this pass may fill in any pose: its baked positions around its
    /// rest mesh; false when its material has no baked positions (it is drawn at rest).
    /// </summary>
    public bool TryGetWorldBounds(MeshRenderer renderer, out Bounds bounds)
    {
        if (renderer.SharedMaterial!.Textures.Get(VertexAnimationShader.PositionTextureId) is not FloatTexture positions)
        {
            bounds = default;
            return false;
        }

        var poses = _textures.PoseBounds(positions);
        var rest = renderer.Mesh!.Bounds;
        var box = new Bounds(Vector3.Min(poses.Min, rest.Min), Vector3.Max(poses.Max, rest.Max));
        if (renderer.PropertyBlock is { } block && block.GetFloat(VertexAnimationShader.BoneColumnId) > 0.5f)
        {
            // A mesh riding a bone swings with it as far as the bone's own vertices do, and as far again as it reaches from them.
            var reach = new Vector3((rest.Max - rest.Min).Length() * 0.5f);
            box = new Bounds(box.Min - reach, box.Max + reach);
        }

        bounds = box.Transformed(renderer.Transform.LocalToWorld);
        return true;
    }

    /// <summary>Draws one renderer; false (and a warning, once per material) when its material has no baked positions.</summary>
    public bool TryDraw(MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial!;
        if (material.Textures.Get(VertexAnimationShader.PositionTextureId) is not FloatTexture positions
            || material.Textures.Get(VertexAnimationShader.NormalTextureId) is not FloatTexture normals)
        {
            if (_warnedMaterials.Add(material.Name))
            {
                Log.Warning($"Material '{material.Name}' has no baked animation textures; drawing it in its rest pose.");
            }

            return false;
        }

        var block = renderer.PropertyBlock;
        var shader = _material.Shader;
        var color = LitPass.Pick(LitPass.ColorId, block, material, material.BaseColor);
        var colorMask = (block is not null && block.TryGetVector(ColorMask.PropertyId, out var mask)) || material.Properties.TryGetVector(ColorMask.PropertyId, out mask) ? mask : Vector4.Zero;
        var atlas = material.Textures.Get(VertexAnimationShader.AtlasTextureId) as ColorTexture;

        var emission = LitPass.Pick(LitPass.EmissionColorId, block, material, material.Emission);
        var blendSeconds = material.Properties.TryGetVector(VertexAnimationShader.BlendSecondsId, out var blend) ? blend.X : VertexAnimationShader.DefaultBlendSeconds;
        Rl.SetShaderValue(shader, _vertexOffsetLoc, Value(block, VertexAnimationShader.VertexOffsetId).X, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, _boneColumnLoc, Value(block, VertexAnimationShader.BoneColumnId).X, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, _bodyRectLoc, atlas is null ? default : Value(block, VertexAnimationShader.TintedRectId), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, _faceRectLoc, atlas is null ? default : Value(block, VertexAnimationShader.UntintedRectId), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, _colorMaskLoc, colorMask, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, _framesLoc, Value(block, VertexAnimationShader.AnimationFramesId), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, _timesLoc, Value(block, VertexAnimationShader.TimesId), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, _lengthLoc, Value(block, VertexAnimationShader.LengthId), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, _blendStartLoc, Value(block, VertexAnimationShader.BlendStartId).X, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, _blendSecondsLoc, blendSeconds, ShaderUniformDataType.Float);
        Rl.SetShaderValue(shader, _tintLoc, color.ToVector4(), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(shader, _emissionLoc, RenderSpace.Rgb(emission), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _unlitLoc, 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, 255);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas is null ? _whiteTexture : _atlases.Get(atlas);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _textures.Get(positions);
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = _textures.Get(normals);
        Rl.DrawMesh(_meshes.Get(renderer.Mesh!), _material, RenderSpace.ToRaylib(renderer.Transform.LocalToWorld));
        return true;
    }

    public void Dispose()
    {
        // The textures belong to the cache: detach them so unloading the material frees only its shader.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _whiteTexture;
        Rl.UnloadMaterial(_material);
        _material = default;
        _textures.Dispose();
        _atlases.Dispose();
    }

    private static System.Numerics.Vector4 Value(MaterialPropertyBlock? block, int id) => block?.GetVector(id) ?? default;
}
