namespace Wobblon.Skins;

/// <summary>A skin has just been unlocked.</summary>
public sealed class NewSkinOpenedEvent
{
    public NewSkinOpenedEvent(string idSkin)
    {
        IdSkin = idSkin;
    }

    public string IdSkin { get; }
}
