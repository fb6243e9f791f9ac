using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>
/// The animated bean outside a round (the menu's character, the champion, skin previews): the
/// shared character mesh and material under <paramref name="parent"/>, standing on its origin,
/// ready for a skin; and the animators it and its costumes play.
/// </summary>
public static class MenuBean
{
    /// <summary>Height of a menu bean, metres.</summary>
    public const float HeightMetres = 1.8f;

    /// <summary>The bean's body, or null when the run has no animations.</summary>
    public static SkinnedBean? Build(Scene scene, Transform parent, CharacterAnimationLibrary? library, Color tint, float heightMetres = HeightMetres, bool castsShadow = true)
    {
        if (library is null)
        {
            return null;
        }

        var body = scene.CreateObject("Bean", parent);
        var scale = heightMetres / AnimatedCharacterLook.RigHeightMetres;
        body.Transform.LocalScale = new Vector3(scale);
        body.Transform.LocalPosition = new Vector3(0f, -BeanCharacterRig.GroundOffsetMetres * scale, 0f);
        var animator = library.Attach(body);
        var renderer = animator.MeshRenderer!;
        renderer.CastsBlobShadow = castsShadow;
        renderer.BlobShadowRadiusMetres = 0.65f * scale;
        var bean = SkinnedBean.AddTo(body, library);
        bean.DefaultTint = tint;
        bean.SetTint(tint);
        return bean;
    }

    /// <summary>
    /// Plays the animation named <paramref name="clip"/> on every active animator under
    /// <paramref name="root"/> (filled into <paramref name="animators"/>); false when the bean has no such clip.
    /// </summary>
    public static bool Play(GameObject root, string clip, List<CharacterAnimator> animators)
    {
        animators.Clear();
        root.GetComponentsInChildren(animators);
        var played = false;
        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (!animator.IsActiveAndEnabled || Find(animator, clip) is not { } type)
            {
                continue;
            }

            animator.SetAnimation(type, AnimationAbility.CuePriority, AnimationAbility.ClipLength);
            animator.SetAnimation(type, AnimationAbility.CuePriority, AnimationAbility.ClipLength);
            played = true;
        }

        return played;
    }

    private static CharacterAnimationType? Find(CharacterAnimator animator, string clip)
    {
        var animations = animator.Animations;
        for (var i = 0; i < animations.Count; i++)
        {
            if (animations[i].Name == clip)
            {
                return animations[i].Type;
            }
        }

        return null;
    }
}
