using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level;

/// <summary>The hex arena's component types a level or template file may name.</summary>
public static class HexComponentTypes
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<HexLevelController>();
        registry.Register<Hexagon>();
        registry.Register<HexTriggerHelper>();
        registry.Register<PathPlatforms>();
        registry.Register<HexagonalPrismCollider>();
    }
}
