/*
 * Checks canvases as roots of the UI: which one receives a click, what survives a scene load, how
 * reparenting changes the number of roots, and that steady frames allocate nothing. The tests act
 * through a fixture that owns an engine and a first canvas, add further canvases and run frames so
 * that the changes take effect. CountingUIRenderer takes the place of a real renderer where
 * allocations are measured.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Tests.Engine.UI;

public class CanvasTests
{
    private static readonly Vector2 Spot = new(150, 150);

    [Fact]
    public void SortOrder_DecidesWhichCanvasTakesTheClick()
    {
        var ui = new UIFixture();
        var hud = UIObjects.CreateCanvas(ui.Engine.Scenes.ActiveScene, "hud", sortOrder: 10);
        var clicks = new List<string>();
        ui.Button("menu", new Vector2(100, 100), new Vector2(100, 100), onClick: () => clicks.Add("menu"));
        ui.Button("hud", new Vector2(100, 100), new Vector2(100, 100), hud.RectTransform, () => clicks.Add("hud"));
        ui.Frame();

        ui.Click(Spot);
        ui.Canvas.SortOrder = 20;
        ui.Click(Spot);

        // An image that is no raycast target does not take the click from the canvas below.
        hud.SortOrder = 30;
        hud.RectTransform.GetComponentInChildrenOf<UIImage>().RaycastTarget = false;
        ui.Click(Spot);
        // With the menu inactive and the hud image ignoring raycasts, the fourth click reaches
        // nobody, which is why the list holds three entries.
        ui.Canvas.GameObject.SetActive(false);
        ui.Click(Spot);

        Assert.Equal(["hud", "menu", "menu"], clicks);
    }

    [Fact]
    public void PersistentCanvas_KeepsWorkingAcrossSceneLoads()
    {
        var ui = new UIFixture();
        var scenes = ui.Engine.Scenes;
        scenes.Register("Main", scene => UIObjects.CreateCanvas(scene, "menu canvas"));
        scenes.Register("Level", _ => { });
        var overlay = UIObjects.CreateCanvas(ui.Engine.Scenes.ActiveScene, "overlay", sortOrder: 100);
        var clicks = 0;
        ui.Button("back", new Vector2(100, 100), new Vector2(100, 100), overlay.RectTransform, () => clicks++);
        scenes.DontDestroyOnLoad(overlay.GameObject);

        RunUntilDone(ui, scenes.LoadSceneAsync("Main", LoadSceneMode.Single));
        ui.Click(Spot);
        RunUntilDone(ui, scenes.LoadSceneAsync("Level", LoadSceneMode.Single));
        ui.Click(Spot);

        Assert.Equal(2, clicks);
        Assert.Same(scenes.Persistent, overlay.GameObject.Scene);
        // Loading "Level" in single mode also removed the canvas that "Main" had created, so the
        // persistent overlay is the one root left.
        Assert.Equal(1, ui.Engine.UI.CanvasCount);
    }

    [Fact]
    public void CanvasMovedUnderAnother_IsDrawnWithIt_AndMovedOut_IsARootAgain()
    {
        var ui = new UIFixture();
        var hud = UIObjects.CreateCanvas(ui.Engine.Scenes.ActiveScene, "hud", sortOrder: 10);
        var roots = new List<int>();
        // The steps put hud under the fixture's canvas (one root), detach it (two), then put the
        // fixture's canvas under hud (one). The last step swaps the roles, so the remaining root
        // must be hud.
        foreach (var parent in new[] { ui.Root.Transform, null, hud.Transform })
        {
            (parent == hud.Transform ? ui.Canvas : hud).Transform.SetParent(parent);
            ui.Frame();
            roots.Add(ui.Engine.UI.CanvasCount);
        }

        Assert.Equal([1, 2, 1], roots);
        Assert.Same(hud, ui.Engine.UI.GetCanvas(0));
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        var ui = new UIFixture();
        var (_, content) = ScrollViewTests.MakeList(ui);
        for (var i = 0; i < 5; i++)
        {
            ui.Button($"item {i}", new Vector2(0, i * 100), new Vector2(400, 100), content)
                .GameObject.AddComponent<UIText>();
        }

        var label = UIObjects.CreateElement(ui.Root, "label", new Vector2(600, 100), new Vector2(300, 100)).GameObject.AddComponent<UIText>();
        label.Text = "Coins: 120";
        label.BestFit = true;
        var renderer = new CountingUIRenderer();
        var frames = 0;
        void Frame()
        {
            // Hovering, pressing and dragging the list, then drawing it.
            var y = 380 - (frames % 20);
            ui.Engine.UI.Input.SetPointer(0, new Vector2(300, y), frames % 20 < 15);
            ui.Engine.RunFrame(1f / 60f);
            ui.Engine.UI.Draw(renderer);
            frames++;
        }

        // The pointer repeats a cycle of 20 frames: 15 pressed while y falls from 380, then 5
        // released. Sixty frames are three whole cycles, so the warm-up has been through the
        // press, drag and release that the measured run repeats.
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty success: without draw calls, zero allocations would prove
        // nothing.
        Assert.True(renderer.Calls > 0);
        Assert.Equal(0, allocated);
    }

    private static void RunUntilDone(UIFixture ui, SceneOperation operation)
    {
        // The limit of 100 frames turns a load that never finishes into a failed assertion instead
        // of a hang. One more frame runs after completion, before the caller sends clicks.
        for (var i = 0; i < 100 && !operation.IsDone; i++)
        {
            ui.Frame();
        }

        Assert.True(operation.IsDone);
        ui.Frame();
    }
}

/// <summary>
/// Counts calls and keeps nothing, because a renderer that recorded them would add its own
/// allocations to the measurement. Sprite sizes are reported as unknown.
/// </summary>
internal sealed class CountingUIRenderer : IUIRenderer
{
    public int Calls { get; private set; }

    public void DrawRect(UIRect rect, Color color, UIFill fill) => Calls++;

    public void DrawSprite(string spriteId, UIRect rect, Color color, UIFill fill) => Calls++;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSizePixels, Color color) => Calls++;

    public void SetScissor(UIRect rect) => Calls++;

    public void ClearScissor() => Calls++;

    public bool TryGetSpriteSize(string spriteId, out Vector2 sizePixels)
    {
        sizePixels = Vector2.Zero;
        return false;
    }
}

internal static class RectTransformTestExtensions
{
    /// <summary>
    /// Looks at the first child alone, not at deeper or later ones, so the wanted element must have
    /// been added to the parent first.
    /// </summary>
    public static T GetComponentInChildrenOf<T>(this RectTransform rect)
        where T : class => rect.Transform.GetChild(0).GameObject.GetComponent<T>()!;
}
