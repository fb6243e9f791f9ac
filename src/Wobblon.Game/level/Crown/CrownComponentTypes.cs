using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level;

/// <summary>The crown level's component types a level or template file may name.</summary>
public static class CrownComponentTypes
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<CrownSoloLevelController>();
        registry.Register<CrownSolo>();
        registry.Register<CrownLook>();
        registry.Register<CrownChangeEffect>();
    }
}
