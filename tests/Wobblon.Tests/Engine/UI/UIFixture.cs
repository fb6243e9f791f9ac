/*
 * Builds a headless engine with one canvas and lets a test place elements, move pointers and
 * collect draw calls. Pointer helpers convert canvas points to screen points, hand them to the UI
 * input and then run one frame, so their effect can be asserted as soon as they return. Elements
 * added by a test are not given a frame here; the test calls Frame itself.
 */
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

/// <summary>An engine with a headless screen and one canvas; pointers are given in canvas coordinates.</summary>
internal sealed class UIFixture
{
    public UIFixture(int screenWidth = 1920, int screenHeight = 1080)
    {
        // The property initializer has already made the engine by the time this body runs.
        Runner = new FrameRunner(Engine);
        Screen = new HeadlessScreen(screenWidth, screenHeight);
        Engine.UI.Screen = Screen;
        Canvas = UIObjects.CreateCanvas(Engine.Scenes.ActiveScene, "Canvas");
        Frame();
    }

    public EngineContext Engine { get; } = new();

    public FrameRunner Runner { get; }

    public HeadlessScreen Screen { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public void Frame(int count = 1) => Runner.RunFrames(count);

    /// <summary>
    /// Without a parent the element goes under the canvas root.
    /// </summary>
    public UIImage Image(string name, Vector2 topLeft, Vector2 size, RectTransform? parent = null)
    {
        var rect = UIObjects.CreateElement(parent ?? Root, name, topLeft, size);
        return rect.GameObject.AddComponent<UIImage>();
    }

    public UIButton Button(string name, Vector2 topLeft, Vector2 size, RectTransform? parent = null, Action? onClick = null)
    {
        var image = Image(name, topLeft, size, parent);
        var button = image.GameObject.AddComponent<UIButton>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    public Vector2 ToScreen(Vector2 canvasPoint, Canvas? canvas = null) => (canvas ?? Canvas).CanvasToScreen(canvasPoint);

    /// <summary>
    /// Sets the pointer state without running a frame, so several pointers can be changed before
    /// one Frame call.
    /// </summary>
    public void Pointer(int id, Vector2 canvasPoint, bool down) => Engine.UI.Input.SetPointer(id, ToScreen(canvasPoint), down);

    public void Press(int id, Vector2 canvasPoint)
    {
        Pointer(id, canvasPoint, true);
        Frame();
    }

    /// <summary>
    /// Sends the same input as Press; it is a drag because the id is already down, so call Press
    /// first.
    /// </summary>
    public void Move(int id, Vector2 canvasPoint)
    {
        Pointer(id, canvasPoint, true);
        Frame();
    }

    public void Release(int id, Vector2 canvasPoint)
    {
        Pointer(id, canvasPoint, false);
        Frame();
    }

    /// <summary>
    /// Takes two frames, so the UI sees the pointer down in one and up in the next.
    /// </summary>
    public void Click(Vector2 canvasPoint, int id = 0)
    {
        Press(id, canvasPoint);
        Release(id, canvasPoint);
    }

    /// <summary>
    /// Runs no frame, and the new renderer holds the calls of this one draw. Its sprite size table
    /// is empty, so size lookups answer false.
    /// </summary>
    public RecordingUIRenderer Draw()
    {
        var renderer = new RecordingUIRenderer();
        Engine.UI.Draw(renderer);
        return renderer;
    }
}
