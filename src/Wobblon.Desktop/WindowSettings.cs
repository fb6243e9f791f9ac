/*
 * Carries the window's opening choices as an immutable record; Default leaves only multisampling
 * to the caller.
 */
namespace Wobblon.Desktop;

/// <summary>How the game's window is opened.</summary>
public sealed record WindowSettings(int Width, int Height, string Title, bool Msaa)
{
    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    public static WindowSettings Default(bool msaa) => new(DefaultWidth, DefaultHeight, "Wobblon", msaa);
}
