using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level;

/// <summary>The party arena's component types a level or template file may name.</summary>
public static class PartyComponentTypes
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<PartyLevelController>();
        registry.Register<PartyObjectController>();
        registry.Register<PartyObstacle>();
    }
}
