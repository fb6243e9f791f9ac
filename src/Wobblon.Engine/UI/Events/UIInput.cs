using System.Numerics;

namespace Wobblon.Engine.UI;

/// <summary>
/// Where the host reports pointers, in screen pixels: the mouse as pointer 0, touches by their own
/// ids. Reports are queued in order and handled by the next UI step, so a press and a release
/// reported before the same frame still make a click. A pointer keeps its last state until told
/// otherwise.
/// </summary>
public sealed class UIInput
{
    /// <summary>The mouse's pointer id.</summary>
    public const int MousePointerId = 0;

    private readonly List<PointerSample> _queue = [];

    /// <summary>Reports a pointer's position and whether it is down.</summary>
    public void SetPointer(int pointerId, Vector2 screenPosition, bool isDown) =>
        _queue.Add(new PointerSample(PointerSampleKind.State, pointerId, screenPosition, isDown, Vector2.Zero));

    /// <summary>Reports that a pointer has gone (a lifted touch); a held pointer is released first.</summary>
    public void RemovePointer(int pointerId) =>
        _queue.Add(new PointerSample(PointerSampleKind.Removed, pointerId, Vector2.Zero, false, Vector2.Zero));

    /// <summary>Reports a mouse wheel movement at the pointer's current position.</summary>
    public void Scroll(Vector2 wheelDelta, int pointerId = MousePointerId) =>
        _queue.Add(new PointerSample(PointerSampleKind.Scroll, pointerId, Vector2.Zero, false, wheelDelta));

    /// <summary>Presses a pointer at a position (down then, if <paramref name="release"/>, up).</summary>
    public void Tap(int pointerId, Vector2 screenPosition, bool release = true)
    {
        SetPointer(pointerId, screenPosition, true);
        if (release)
        {
            SetPointer(pointerId, screenPosition, false);
        }
    }

    internal int Count => _queue.Count;

    internal PointerSample this[int index] => _queue[index];

    internal void Clear() => _queue.Clear();
}
