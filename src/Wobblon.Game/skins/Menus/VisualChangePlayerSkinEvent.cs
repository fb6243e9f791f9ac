namespace Wobblon.Skins;

/// <summary>Shows a skin on the menu character without equipping it (trying it on).</summary>
public sealed class VisualChangePlayerSkinEvent
{
    public VisualChangePlayerSkinEvent(string skinId)
    {
        SkinId = skinId;
    }

    public string SkinId { get; }
}
