/*
 * Fills the caller's ComponentRegistry through one generic call per component type, keeping no
 * state of its own.
 */
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Ice;
using Wobblon.Level.Move;

namespace Wobblon.Level;

/// <summary>The obstacle, platform and zone components level scene files may name.</summary>
public static class ObstacleComponentTypes
{
    /// <summary>
    /// CannonFruitPool is not listed here: CannonFruitPool.For adds it in code on first use in a
    /// scene.
    /// </summary>
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<PropLook>();
        registry.Register<Cannon>();
        registry.Register<CannonFruit>();
        registry.Register<FruitGun>();
        registry.Register<SnowballGun>();
        registry.Register<Snowball>();
        // Inside Wobblon.Level the bare name Dirt binds to the namespace Wobblon.Level.Dirt, so
        // the class needs its qualifier to compile.
        registry.Register<Dirt.Dirt>();
        registry.Register<IcePlatform>();
        registry.Register<MovePlatform>();
        registry.Register<RotatingPlatform>();
        registry.Register<CylinderPlatform>();
        registry.Register<Ventilator>();
        registry.Register<UpVentilator>();
        registry.Register<FlowStreaks>();
        registry.Register<Trampoline>();
        registry.Register<MovePoints>();
        registry.Register<RotationAngleObject>();
        registry.Register<RotationObject>();
        registry.Register<MoveTexture>();
        registry.Register<ChevronTexture>();
    }
}
