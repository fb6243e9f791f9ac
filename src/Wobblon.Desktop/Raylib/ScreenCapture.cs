using Raylib_cs;
using Wobblon.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>Saves what is on screen as PNGs, encoded in memory and written by .NET so any file name works.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Call after everything is drawn and before the frame is shown; true when the file was written.</summary>
    public static bool SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (!Write(image, path))
            {
                return false;
            }

            Log.Info($"Screenshot saved: {Path.GetFullPath(path)} ({image.Width}x{image.Height}).");
            return true;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Cuts each shot from what is drawn so far and writes it; the number written.</summary>
    public static int SavePictures(IReadOnlyList<PictureShot> shots)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = Rl.LoadImageFromScreen();
        var written = 0;
        try
        {
            foreach (var shot in shots)
            {
                var picture = Rl.ImageFromImage(screen, CentredCut(screen.Width, screen.Height, shot.Width, shot.Height));
                try
                {
                    Rl.ImageResize(ref picture, shot.Width, shot.Height);
                    if (Write(picture, shot.Path))
                    {
                        written++;
                        Log.Info($"Picture saved: {Path.GetFullPath(shot.Path)} ({shot.Width}x{shot.Height}).");
                    }
                }
                finally
                {
                    Rl.UnloadImage(picture);
                }
            }
        }
        finally
        {
            Rl.UnloadImage(screen);
        }

        return written;
    }

    /// <summary>The largest rectangle of the shot's shape centred in a frame of <paramref name="width"/> x <paramref name="height"/>.</summary>
    internal static Rectangle CentredCut(int width, int height, int shotWidth, int shotHeight)
    {
        var aspect = (float)shotWidth / shotHeight;
        var cutWidth = MathF.Min(width, height * aspect);
        var cutHeight = cutWidth / aspect;
        return new Rectangle(MathF.Floor((width - cutWidth) * 0.5f), MathF.Floor((height - cutHeight) * 0.5f), MathF.Floor(cutWidth), MathF.Floor(cutHeight));
    }

    private static bool Write(Image image, string path)
    {
        var size = 0;
        byte* png;
        fixed (byte* extension = ".png\0"u8)
        {
            png = Rl.ExportImageToMemory(image, (sbyte*)extension, &size);
        }

        if (png is null || size <= 0)
        {
            Log.Error($"The picture could not be encoded: {path}");
            return false;
        }

        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var temporary = full + ".tmp";
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                file.Write(new ReadOnlySpan<byte>(png, size));
            }

            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Rl.MemFree(png);
        }
    }
}
