using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// Dresses a character root with the animated bean: the animation ability with the authored
/// roles, and a "Body" child drawn with the shared baked-animation material, scaled from the
/// rig's 1.8 m to the character's capsule and tinted in its template colour until a skin dresses
/// it. Call it while the root is still inactive, before its unit is constructed, so the unit finds the ability.
/// </summary>
public static class AnimatedCharacterLook
{
    /// <summary>Height of the rig from soles to the top of the head, in metres.</summary>
    public const float RigHeightMetres = 1.8f;

    /// <summary>The per-renderer base colour the character shader tints the body, arms and feet with.</summary>
    public static readonly int SkinColorId = ShaderProperty.ToId("_Color");

    public static CharacterAnimator Build(Scene scene, Transform root, CharacterAnimationLibrary library, float capsuleHeight, Color skin)
    {
        root.GameObject.AddComponent<AnimationAbility>().SetAnimations(library.Set);
        var body = scene.CreateObject("Body", root);
        body.Transform.LocalScale = new Vector3(capsuleHeight / RigHeightMetres);
        var animator = library.Attach(body);
        var renderer = animator.MeshRenderer!;
        renderer.BlobShadowRadiusMetres = 0.65f * capsuleHeight / RigHeightMetres;
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetColor(SkinColorId, skin);
        renderer.SetPropertyBlock(block);
        Wobblon.Skins.SkinnedBean.AddTo(body, library);
        return animator;
    }
}
