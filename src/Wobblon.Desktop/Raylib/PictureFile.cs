using Raylib_cs;
using Wobblon.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>Reads a PNG into a texture the UI draws, smoothed when it is shown smaller or larger than its pixels.</summary>
internal static class PictureFile
{
    /// <summary>False, with an error line naming the file, when it cannot be read or is not a picture.</summary>
    public static bool TryLoad(string path, out Texture2D texture)
    {
        texture = default;
        byte[] bytes;
        try
        {
            // Read by .NET: raylib's own file names are marshalled as ANSI.
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture {path} cannot be read: {e.Message}");
            return false;
        }

        var image = Rl.LoadImageFromMemory(".png", bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Log.Error($"The picture {path} is not a PNG image.");
            return false;
        }

        try
        {
            texture = Rl.LoadTextureFromImage(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }

        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        return true;
    }
}
