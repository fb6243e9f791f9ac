namespace Wobblon.Skins;

/// <summary>The sprite ids of skin pictures: each is the render texture the preview studio draws the bean into, wearing that skin.</summary>
public static class SkinPreviewSprites
{
    public const string Prefix = "skin-preview/";

    public static string For(string skinId) => Prefix + skinId;
}
