namespace Wobblon.Desktop;

/// <summary>How the game's window is opened.</summary>
public sealed record WindowSettings(int Width, int Height, string Title, bool Msaa)
{
    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    /// <summary>
    /// The smallest window: the screens are laid out on a 1920x1080 reference that always fits
    /// whole, so below 800 pixels across (or 450 down) their smallest texts would drop under
    /// 14 pixels.
    /// </summary>
    public const int MinimumWidth = 800;

    public const int MinimumHeight = 450;

    public static WindowSettings Default(bool msaa) => new(DefaultWidth, DefaultHeight, "Wobblon", msaa);
}
