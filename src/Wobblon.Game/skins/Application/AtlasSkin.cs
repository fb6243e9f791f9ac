using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>Points one part of a mesh at its cut-out of the skin atlas: the cut-out's (width, height, x, y) in the renderer's own property block.</summary>
public sealed class AtlasSkin : Component
{
    private readonly MaterialPropertyBlock _block = new();

    public MeshRenderer? MeshRenderer { get; set; }

    /// <summary>The per-renderer vector property that receives the cut-out.</summary>
    public string ShaderUVParameterName { get; set; } = SkinShader.BodyRectName;

    /// <summary>Writes <paramref name="skin"/>'s rectangle into the renderer's property block, keeping its other values.</summary>
    public void SetSkin(CharacterSkin skin)
    {
        if (MeshRenderer is null)
        {
            Log.Error($"{GameObject.Name}: AtlasSkin has no renderer!!!");
            return;
        }

        MeshRenderer.GetPropertyBlock(_block);
        _block.SetVector(ShaderUVParameterName, skin.SkinRect.ToShaderVector());
        MeshRenderer.SetPropertyBlock(_block);
    }
}
