using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>
/// Puts a skin's costume on a bean: a "Costume" object under the bean's body holding each
/// accessory, drawn with the shared material and following its bone through the baked clips; the
/// body tinted in the costume's colour; and, for a painted skin, the atlas controller that points
/// the body and face at their cut-outs. A still bean (no animations) gets the colour only.
/// </summary>
public static class SkinCostumes
{
    public static GameObject Create(Scene scene, SkinnedBean bean, ObjectSkinData skin)
    {
        var costume = scene.CreateObject("Costume " + skin.IdSkin, bean.Transform);
        var animations = bean.Animations;
        foreach (var accessory in skin.SkinObject.Accessories)
        {
            if (animations is null)
            {
                break;
            }

            var part = scene.CreateObject(accessory.Kind.ToString(), costume.Transform);
            if (animations.AttachRigid(part, accessory.Mesh, accessory.BoneName) is null)
            {
                Log.Error($"Skin {skin.IdSkin}: {accessory.Kind} has no bone to follow!!!");
            }
        }

        if (skin.SkinObject.BodyColor is { } tint)
        {
            bean.SetTint(tint);
        }

        if (skin is SkinData)
        {
            var controller = costume.AddComponent<AtlasSkinController>();
            controller.SkinBody = bean.SkinBody;
            controller.SkinFace = bean.SkinFace;
        }

        return costume;
    }
}
