using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Camera = Wobblon.Engine.Rendering.Camera;
using Color = Wobblon.Engine.Rendering.Color;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Draws mesh renderers with the lit program: the colour and emission of each draw are set from
/// the engine material and the renderer's property block. Many renderers of one mesh that look
/// alike go in one instanced draw (software GL pays for every draw's state changes, and an
/// arena has hundreds of tiles); where instancing is not available they are drawn one by one.
/// </summary>
internal sealed unsafe class LitPass : IDisposable
{
    /// <summary>Per-object base colour, overriding the material's.</summary>
    public static readonly int ColorId = ShaderProperty.ToId("_Color");

    /// <summary>Per-object emission colour, overriding the material's.</summary>
    public static readonly int EmissionColorId = ShaderProperty.ToId("_EmissionColor");

    private readonly HashSet<string> _warnedShaders = new(StringComparer.Ordinal);
    private readonly MeshCache _meshes;
    private readonly LitProgram _single;
    private readonly LitProgram _instanced;
    private readonly int _instanceLoc;
    private readonly ColorTextureCache _textures = new();

    public LitPass(MeshCache meshes)
    {
        _meshes = meshes;
        _single = new LitProgram(ShaderSources.Vertex, ShaderSources.LitFragment);
        _instanced = new LitProgram(ShaderSources.InstancedVertex, ShaderSources.LitFragment);
        _instanceLoc = _instanced.IsValid ? Rl.GetShaderLocationAttrib(_instanced.Shader, "instanceTransform") : -1;
        if (_instanceLoc >= 0)
        {
            // raylib's instanced draw feeds each instance's matrix to the attribute at the model matrix's location.
            _instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = _instanceLoc;
        }
    }

    public bool IsValid => _single.IsValid;

    /// <summary>Whether many copies of a mesh can go in one draw.</summary>
    public bool CanInstance => _instanceLoc >= 0;

    /// <summary>Sets the frame's light, fog and eye position.</summary>
    public void BeginFrame(RenderWorld world, Camera camera)
    {
        _single.FrameUniforms.Apply(world, camera);
        if (CanInstance)
        {
            _instanced.FrameUniforms.Apply(world, camera);
        }
    }

    /// <summary>How the renderer is drawn, besides its mesh and place.</summary>
    public LitLook Look(MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial!;
        var block = renderer.PropertyBlock;
        var color = Masked(Pick(ColorId, block, material, material.BaseColor), block, material);
        var emission = Pick(EmissionColorId, block, material, material.Emission);
        var unlit = material.ShaderName == ShaderNames.Unlit;
        if (!unlit && material.ShaderName != ShaderNames.Lit && _warnedShaders.Add(material.ShaderName))
        {
            Log.Warning($"Shader '{material.ShaderName}' of material '{material.Name}' is not known; drawing it lit.");
        }

        var texture = material.Textures.Get(MainTexture.TextureId) as ColorTexture;
        var tiling = texture is null ? Vector4.Zero : MainTexture.Tiling(block, material);
        return new LitLook(LitLook.Pack(RenderSpace.ToRaylib(color)), RenderSpace.Rgb(emission), unlit, texture, tiling);
    }

    public void Draw(MeshRenderer renderer) =>
        Draw(renderer.Mesh!, Look(renderer), RenderSpace.ToRaylib(renderer.Transform.LocalToWorld));

    /// <summary>Draws <paramref name="mesh"/> once, at <paramref name="transform"/> (raylib's form).</summary>
    public void Draw(MeshData mesh, in LitLook look, Matrix4x4 transform) =>
        Rl.DrawMesh(_meshes.Get(mesh), _single.Prepare(look, _textures), transform);

    /// <summary>Draws <paramref name="count"/> copies of <paramref name="mesh"/> alike in one draw, one at each transform (raylib's form).</summary>
    public void DrawInstanced(MeshData mesh, in LitLook look, Matrix4x4[] transforms, int count)
    {
        var gpuMesh = _meshes.Get(mesh);
        Rl.DrawMeshInstanced(gpuMesh, _instanced.Prepare(look, _textures), transforms, count);

        // The instance attributes stay switched on in the mesh's vertex array, reading a buffer
        // raylib has just freed: off again, so a single draw of the mesh never meets them.
        Rlgl.EnableVertexArray(gpuMesh.VaoId);
        for (var column = 0; column < 4; column++)
        {
            Rlgl.DisableVertexAttribute((uint)(_instanceLoc + column));
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _instanced.Dispose();
        _single.Dispose();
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
