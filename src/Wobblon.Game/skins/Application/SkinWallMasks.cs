using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>
/// The player's silhouette where scenery hides the character: a copy of the bean under its body,
/// animated with it, in a see-through colour drawn only where the character is hidden.
/// </summary>
public static class SkinWallMasks
{
    /// <summary>How much of the silhouette's colour shows over what hides the character.</summary>
    public const float Opacity = 0.45f;

    public static GameObject? Create(Scene scene, SkinnedBean bean, SkinWallMask wallMask)
    {
        if (bean.Animations is not { } animations || bean.Body?.SharedMaterial is not { } shared)
        {
            return null;
        }

        var mask = scene.CreateObject("Wall mask", bean.Transform);
        var material = shared.Clone("Wall mask");
        material.Textures.Set(VertexAnimationShader.AtlasTextureId, null);
        material.Transparent = true;
        material.DrawnWhereHidden = true;
        animations.Attach(mask);
        var renderer = mask.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = material;
        renderer.CastsBlobShadow = false;
        var block = new MaterialPropertyBlock();
        block.SetColor(SkinnedBean.TintId, wallMask.Color.WithAlpha(Opacity));
        renderer.SetPropertyBlock(block);
        return mask;
    }
}
