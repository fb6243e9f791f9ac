using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Checkpoint;

namespace Wobblon.Level.Course;

/// <summary>The component types level and character scene files may name.</summary>
public static class LevelComponentTypes
{
    public static ComponentRegistry Create()
    {
        var registry = new ComponentRegistry();
        registry.Register<BoxCollider>();
        registry.Register<SphereCollider>();
        registry.Register<CapsuleCollider>();
        registry.Register<Rigidbody>();
        registry.Register<Light>();
        registry.Register<Camera>();
        registry.Register<CourseBlock>();
        registry.Register<CountdownLevelUI>();
        registry.Register<RaceLevelController>();
        registry.Register<FinishLine>();
        registry.Register<FinishEffect>();
        registry.Register<CheckpointController>();
        registry.Register<Checkpoint.Checkpoint>();
        registry.Register<DropTrigger>();
        registry.Register<FallCollider>();
        registry.Register<RespawnZone>();
        registry.Register<CharacterUnit>();
        registry.Register<PhysicAbility>();
        registry.Register<PlayerAbility>();
        registry.Register<BotAbility>();
        return registry;
    }
}
