/*
 * Compiles a shader pair into a material and readies that material for each draw. The constructor
 * looks up the uniform locations once; Prepare then writes a look's values to the shader and to
 * the material's albedo map. Frame-wide values go separately through FrameUniforms, which is bound
 * to the same shader. Material and shader belong to this object, while look textures stay owned by
 * the cache passed to Prepare.
 */
using Raylib_cs;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// One lit shader program with its raylib material and the locations of its per-draw uniforms;
/// the single draw and the instanced draw each have one, with the same fragment stage.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _emissionLoc;
    private readonly int _unlitLoc;
    private readonly int _texturedLoc;
    private readonly int _tilingLoc;
    private readonly Texture2D _blank;
    private Material _material;

    public LitProgram(string vertex, string fragment)
    {
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader;
        _emissionLoc = Rl.GetShaderLocation(shader, "emission");
        _unlitLoc = Rl.GetShaderLocation(shader, "unlit");
        _texturedLoc = Rl.GetShaderLocation(shader, "textured");
        _tilingLoc = Rl.GetShaderLocation(shader, "textureTiling");
        // The default material's own albedo texture, kept so that untextured draws and Dispose can
        // put it back.
        _blank = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        FrameUniforms = new LitFrameUniforms(shader);
    }

    public bool IsValid => Rl.IsShaderValid(_material.Shader);

    public Shader Shader => _material.Shader;

    public LitFrameUniforms FrameUniforms { get; }

    /// <summary>The material set up for a draw of <paramref name="look"/>, its texture from <paramref name="textures"/>.</summary>
    public Material Prepare(in LitLook look, ColorTextureCache textures)
    {
        var shader = _material.Shader;
        Rl.SetShaderValue(shader, _emissionLoc, look.Emission, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _unlitLoc, look.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        if (look.Texture is { } texture)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(texture);
            Rl.SetShaderValue(shader, _texturedLoc, 1f, ShaderUniformDataType.Float);
            Rl.SetShaderValue(shader, _tilingLoc, look.Tiling, ShaderUniformDataType.Vec4);
        }
        else
        {
            // The material is reused between draws, so without this the previous look's texture
            // would stay bound to it.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _blank;
            Rl.SetShaderValue(shader, _texturedLoc, 0f, ShaderUniformDataType.Float);
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color;
        // The struct is copied but its Maps pointer is shared: the next Prepare changes this
        // result too, so draw with it first.
        return _material;
    }

    public void Dispose()
    {
        // UnloadMaterial also unloads map textures other than raylib's default, so a cached
        // texture left here would be released a second time. It unloads the shader as well.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _blank;
        Rl.UnloadMaterial(_material);
        _material = default;
    }
}
