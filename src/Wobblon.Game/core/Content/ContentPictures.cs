using System.Buffers.Binary;
using Wobblon.Engine.UI;

namespace Wobblon.Core;

/// <summary>
/// The pictures of the content folder ("pictures"): one PNG per sprite, named after the sprite's
/// id ("Level.Race3.Preview" is "pictures/Level.Race3.Preview.png"). The game registers them all
/// with the UI when it starts; the window reads each the first time it is drawn.
/// </summary>
public static class ContentPictures
{
    public const string Folder = "pictures";

    private const string Extension = ".png";

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Makes every picture of <paramref name="contentFolder"/> drawable by its sprite id; the number registered.</summary>
    public static int Register(PictureSprites pictures, string contentFolder)
    {
        var folder = Path.Combine(contentFolder, Folder);
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var count = 0;
        foreach (var path in Directory.GetFiles(folder, "*" + Extension))
        {
            pictures.Register(Path.GetFileNameWithoutExtension(path), path);
            count++;
        }

        return count;
    }

    /// <summary>The file sprite <paramref name="spriteId"/> is read from, relative to the content folder.</summary>
    public static string RelativePathOf(string spriteId) => Folder + "/" + spriteId + Extension;

    /// <summary>The pixel size a PNG file's header gives; false when the file is missing or is no PNG.</summary>
    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = 0;
        height = 0;
        Span<byte> header = stackalloc byte[24];
        try
        {
            using var file = File.OpenRead(path);
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        // The signature, then the first chunk, which is always the header: its length, "IHDR", width, height.
        if (!header[..8].SequenceEqual(PngSignature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        return width > 0 && height > 0;
    }
}
