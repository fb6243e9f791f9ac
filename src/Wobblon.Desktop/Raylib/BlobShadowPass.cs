using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Rendering;
using Material = Raylib_cs.Material;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Soft round shadows: a dark disc laid on the ground under every renderer that casts one,
/// smaller and fainter the higher the object is. Cheap enough for a crowd under software GL.
/// </summary>
internal sealed unsafe class BlobShadowPass : IDisposable
{
    /// <summary>Objects higher than this above the ground cast no shadow.</summary>
    public const float MaxHeightMetres = 12f;

    private const float Strength = 0.42f;
    private const float LiftMetres = 0.015f;

    private readonly MeshData _quadData = ProceduralMeshes.Plane(1f, 1f);
    private readonly MeshCache _meshes;
    private Material _material;

    public BlobShadowPass(MeshCache meshes)
    {
        _meshes = meshes;
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Rl.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.BlobFragment);
    }

    public bool IsValid => Rl.IsShaderValid(_material.Shader);

    /// <summary>Draws the shadows of all casters that fall in view; depth writes are off so shadows never hide each other.</summary>
    public void Draw(RenderWorld world, ViewFrustum frustum)
    {
        var quad = _meshes.Get(_quadData);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < world.Renderers.Count; i++)
        {
            var renderer = world.Renderers[i];
            if (!renderer.CastsBlobShadow || renderer.Mesh is null)
            {
                continue;
            }

            var bounds = renderer.WorldBounds;
            var centre = bounds.Center;
            var bottom = bounds.Min.Y;
            if (!world.ShadowGround.TryFindGround(centre.X, bottom + 0.05f, centre.Z, MaxHeightMetres, out var ground))
            {
                continue;
            }

            var height = MathF.Max(bottom - ground, 0f);
            var fade = 1f - (height / MaxHeightMetres);
            var radius = renderer.BlobShadowRadiusMetres > 0f
                ? renderer.BlobShadowRadiusMetres
                : MathF.Max(bounds.Size.X, bounds.Size.Z) * 0.6f;
            radius *= 1f - (0.4f * (1f - fade));
            var disc = new Bounds(new Vector3(centre.X - radius, ground, centre.Z - radius), new Vector3(centre.X + radius, ground + LiftMetres, centre.Z + radius));
            if (!frustum.Intersects(disc))
            {
                continue;
            }

            var model = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(centre.X, ground + LiftMetres, centre.Z);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(20, 24, 40, (int)(255 * Strength * fade));
            Rl.DrawMesh(quad, _material, RenderSpace.ToRaylib(model));
        }

        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Rl.UnloadMaterial(_material);
        _material = default;
    }
}
