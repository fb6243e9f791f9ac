using System.Numerics;

namespace Wobblon.Engine.UI;

/// <summary>One reported change of a pointer, queued until the UI step handles it.</summary>
internal readonly record struct PointerSample(PointerSampleKind Kind, int PointerId, Vector2 Position, bool IsDown, Vector2 Scroll);

/// <summary>What a <see cref="PointerSample"/> reports.</summary>
internal enum PointerSampleKind
{
    State = 0,
    Removed = 1,
    Scroll = 2,
}
