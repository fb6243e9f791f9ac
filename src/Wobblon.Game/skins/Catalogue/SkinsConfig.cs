using Wobblon.Character;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Skins;

/// <summary>
/// The skins settings: the catalogue, the skin atlases with the one material every character
/// draws with, the baked animation atlases that material reads, how each rarity is shown, the
/// bonus progress per won round and the first-purchase skin. An empty config has no skins.
/// </summary>
public sealed class SkinsConfig
{
    public SkinsConfig()
    {
        CharacterMaterial = new Material("Character", Color.White, VertexAnimationShader.Name);
        CharacterMaterial.Properties.SetFloat(VertexAnimationShader.BlendSecondsId, VertexAnimationShader.DefaultBlendSeconds);
    }

    public BodySkins BodySkins { get; } = new();

    public List<SettingAtlasSkin> SettingAtlasSkins { get; } = [];

    /// <summary>The baked animations the character material reads; atlas preparation loads them.</summary>
    public List<AnimationsAtlas> AnimationsAtlas { get; } = [];

    public List<TypeRaritySkinInfo> TypeRaritySkinInfos { get; } = [];

    /// <summary>Entry i is added to the bonus skin's progress for the (i + 1)-th round won in a series.</summary>
    public List<float> ProgressOpenSkin { get; } = [];

    /// <summary>The skin highlighted in the skins window while the change-skin quest is on.</summary>
    public string FirstSkin { get; set; } = string.Empty;

    /// <summary>The one material every character and every skin draws with; only per-renderer values differ.</summary>
    public Material CharacterMaterial { get; }
}
