namespace Wobblon.Engine.Rendering;

/// <summary>Draws an engine's <see cref="RenderWorld"/>; the host calls it in the render phase of every frame.</summary>
public interface IRenderBackend : IDisposable
{
    void Render(EngineContext engine);
}
