namespace Wobblon.Core;

/// <summary>A service that the project installer initializes once, in bind order, after every service is created and injected.</summary>
public interface IInitializable
{
    void Initialize();
}
