namespace Wobblon.Skins;

/// <summary>The character material's property names a skin writes: the atlas texture, the body and face cut-outs and the colour mask.</summary>
public static class SkinShader
{
    public const string AtlasTextureName = "_SkinAtlas";

    public const string BodyRectName = "_BodyRect";

    public const string FaceRectName = "_FaceRect";

    public const string ColorMaskName = Wobblon.Engine.Rendering.ColorMask.PropertyName;
}
