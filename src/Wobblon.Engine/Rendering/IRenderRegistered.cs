namespace Wobblon.Engine.Rendering;

/// <summary>A component that keeps its own slot in a <see cref="RenderList{T}"/> for O(1) removal.</summary>
internal interface IRenderRegistered
{
    int RenderSlot { get; set; }
}
