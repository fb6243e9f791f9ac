namespace Wobblon.Core;

/// <summary>A service that the project installer ticks once per frame, in bind order, after initialization.</summary>
public interface ITickable
{
    void Tick();
}
