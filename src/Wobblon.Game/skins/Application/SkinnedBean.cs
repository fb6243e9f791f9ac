using Wobblon.Character;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>
/// The bean a skin dresses: its body renderer with the two parts that read the atlas (the body's
/// cut-out and the face's), and the animations its costume's accessories follow (none for a still bean).
/// </summary>
public sealed class SkinnedBean : Component
{
    /// <summary>The property block value the body's own tint lives under.</summary>
    public static readonly int TintId = AnimatedCharacterLook.SkinColorId;

    private readonly MaterialPropertyBlock _block = new();

    public MeshRenderer? Body { get; set; }

    public AtlasSkin? SkinBody { get; set; }

    public AtlasSkin? SkinFace { get; set; }

    public CharacterAnimationLibrary? Animations { get; set; }

    /// <summary>The body's tint when no skin paints or tints it.</summary>
    public Color DefaultTint { get; set; } = Color.White;

    /// <summary>Makes <paramref name="gameObject"/>'s renderer a bean a skin can dress, its parts reading the atlas under the usual names.</summary>
    public static SkinnedBean AddTo(GameObject gameObject, CharacterAnimationLibrary? animations)
    {
        var bean = gameObject.AddComponent<SkinnedBean>();
        bean.Body = gameObject.GetComponent<MeshRenderer>();
        bean.Animations = animations;
        bean.SkinBody = gameObject.AddComponent<AtlasSkin>();
        bean.SkinBody.MeshRenderer = bean.Body;
        bean.SkinBody.ShaderUVParameterName = SkinShader.BodyRectName;
        bean.SkinFace = gameObject.AddComponent<AtlasSkin>();
        bean.SkinFace.MeshRenderer = bean.Body;
        bean.SkinFace.ShaderUVParameterName = SkinShader.FaceRectName;
        return bean;
    }

    /// <summary>Points the body at no cut-out, so its tint colours it again.</summary>
    public void ClearCutOuts()
    {
        if (Body is null)
        {
            return;
        }

        Body.GetPropertyBlock(_block);
        _block.SetVector(SkinShader.BodyRectName, System.Numerics.Vector4.Zero);
        _block.SetVector(SkinShader.FaceRectName, System.Numerics.Vector4.Zero);
        Body.SetPropertyBlock(_block);
    }

    /// <summary>Tints the body, arms and feet (a costume over a plain colour).</summary>
    public void SetTint(Color color)
    {
        if (Body is null)
        {
            return;
        }

        Body.GetPropertyBlock(_block);
        _block.SetColor(TintId, color);
        Body.SetPropertyBlock(_block);
    }
}
