using Raylib_cs;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>The game's window and its renderer. Only the host opens it, and only after a display was found.</summary>
public sealed class RaylibWindow : IScreen, IWindowFocus, IDisposable
{
    private int _targetFrameRate = int.MinValue;

    private RaylibWindow(RaylibRenderer renderer)
    {
        Renderer = renderer;
    }

    public RaylibRenderer Renderer { get; }

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    public bool HasFocus => Rl.IsWindowFocused();

    /// <summary>True once the player has asked to close the window.</summary>
    public bool CloseRequested => Rl.WindowShouldClose();

    /// <summary>The font the renderer draws texts with, shipped next to the executable.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    /// <summary>Opens the window; null (with an error line) when the graphics driver refuses.</summary>
    public static RaylibWindow? Open(WindowSettings settings)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Rl.SetConfigFlags(flags);
        Rl.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Rl.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return null;
        }

        // Esc belongs to the game (back, pause), not to quitting the program.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        var renderer = new RaylibRenderer(FontPath);
        Log.Info($"Window opened: {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}, OpenGL {Rlgl.GetVersion()}, MSAA {(settings.Msaa ? "4x" : "off")}, {renderer.FontGlyphCount} glyphs.");
        return new RaylibWindow(renderer);
    }

    /// <summary>Paces the frames to the engine's target; below 1 means as fast as possible.</summary>
    public void ApplyTargetFrameRate(int framesPerSecond)
    {
        if (framesPerSecond == _targetFrameRate)
        {
            return;
        }

        _targetFrameRate = framesPerSecond;
        Rl.SetTargetFPS(Math.Max(framesPerSecond, 0));
    }

    public void Dispose() => Rl.CloseWindow();
}
