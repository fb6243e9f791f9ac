namespace Wobblon.Skins;

/// <summary>One accessory of a costume as authored: its kind, up to three colours "#RRGGBB" and its size.</summary>
public sealed class AccessoryFileEntry
{
    public AccessoryKind Kind;

    public List<string> Colors = [];

    public float Scale = 1f;
}
