using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>One skin atlas: its cut-outs in atlas order, the material every skin of it draws with, the packed atlas, and the material texture that receives it.</summary>
public sealed class SettingAtlasSkin
{
    public SettingAtlasSkin(Material material, AtlasPacker skinAtlas, string shaderTextureParameterName = SkinShader.AtlasTextureName)
    {
        Material = material;
        SkinAtlas = skinAtlas;
        ShaderTextureParameterName = shaderTextureParameterName;
    }

    public List<CharacterSkin> Skins { get; } = [];

    public Material Material { get; }

    public AtlasPacker SkinAtlas { get; }

    public string ShaderTextureParameterName { get; }
}
