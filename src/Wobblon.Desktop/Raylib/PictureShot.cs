namespace Wobblon.Desktop.Raylib;

/// <summary>
/// One picture cut from a frame: the largest centred part of the frame with the picture's shape,
/// scaled to <paramref name="Width"/> x <paramref name="Height"/> pixels, written as a PNG to <paramref name="Path"/>.
/// </summary>
public sealed record PictureShot(string Path, int Width, int Height);
