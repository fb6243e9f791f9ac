namespace Wobblon.Engine.Rendering;

/// <summary>The headless backend: draws nothing and touches no graphics library.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <inheritdoc/>
    public void Render(EngineContext engine)
    {
    }

    /// <inheritdoc/>
    public void Dispose()
    {
    }
}
