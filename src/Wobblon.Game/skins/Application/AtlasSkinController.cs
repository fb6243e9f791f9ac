/*
 * Hands a painted skin to a costume's two parts, passing the body cut-out and the face cut-out to
 * their own AtlasSkin, which write them to the renderers.
 */
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>On a costume's root: points the bean's body and face at a painted skin's two cut-outs.</summary>
public sealed class AtlasSkinController : Component
{
    public AtlasSkin? SkinBody { get; set; }

    public AtlasSkin? SkinFace { get; set; }

    public void SetSkin(SkinData? skin)
    {
        // Without a skin both parts keep the cut-outs they had.
        if (skin is null)
        {
            Log.Error("Skin is null!!!");
            return;
        }

        // The parts are checked separately, so a missing body is logged and the face still
        // changes.
        if (SkinBody is null)
        {
            Log.Error("Body Character Skin is null!!!");
        }
        else
        {
            SkinBody.SetSkin(skin.CharacterSkin);
        }

        if (SkinFace is null)
        {
            Log.Error("Face Character Skin is null!!!");
        }
        else
        {
            SkinFace.SetSkin(skin.CharacterSkinFace);
        }
    }
}
