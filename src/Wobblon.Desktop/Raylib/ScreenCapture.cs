using Wobblon.Engine.Logging;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>Saves what is on screen as a PNG, encoded in memory and written by .NET so any file name works.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Call after everything is drawn and before the frame is shown; true when the file was written.</summary>
    public static bool SavePng(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* extension = ".png\0"u8)
            {
                png = Rl.ExportImageToMemory(image, (sbyte*)extension, &size);
            }

            if (png is null || size <= 0)
            {
                Log.Error($"The screenshot could not be encoded: {path}");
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
                Log.Info($"Screenshot saved: {full} ({image.Width}x{image.Height}).");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The screenshot could not be written to {path}: {e.Message}");
                return false;
            }
            finally
            {
                Rl.MemFree(png);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
