/*
 * Fills one registry with the component types that the scene loader may build from data files.
 * LevelContent calls Create when it sets up its SceneDataLoader, and that loader builds both whole
 * scenes and single templates, so a type used only inside a template has to be registered here
 * too. Types are added one by one first, then each feature group adds its own to the same
 * registry.
 */
using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Checkpoint;
using Wobblon.WinSesion;

namespace Wobblon.Level.Course;

/// <summary>The component types level and character scene files may name.</summary>
public static class LevelComponentTypes
{
    /// <summary>
    /// Each call fills a new registry, so loaders made by separate calls share no registrations.
    /// </summary>
    public static ComponentRegistry Create()
    {
        var registry = new ComponentRegistry();
        registry.Register<BoxCollider>();
        registry.Register<SphereCollider>();
        registry.Register<CapsuleCollider>();
        registry.Register<Rigidbody>();
        registry.Register<Light>();

        // A light's kind shares its name with the component's type key, so each kind is a type of its own.
        registry.Register("AmbientLight", typeof(Light), static () => new Light { Type = LightType.Ambient });
        registry.Register<Camera>();
        registry.Register<CourseBlock>();
        registry.Register<CountdownLevelUI>();
        registry.Register<Wobblon.UI.LevelUI>();
        registry.Register<Wobblon.UI.InfoLevelWindow>();
        registry.Register<Wobblon.Dropout.DropoutController>();
        registry.Register<RaceLevelController>();
        registry.Register<RaceTutorialLevelController>();
        registry.Register<Wobblon.Flow.TutorPoint>();
        registry.Register<Wobblon.Flow.TutorCanvas>();
        registry.Register<FinishLine>();
        registry.Register<FinishEffect>();
        registry.Register<CheckpointController>();
        // Qualified because inside Wobblon.Level the bare name Checkpoint means the namespace
        // Wobblon.Level.Checkpoint, not the class in it.
        registry.Register<Checkpoint.Checkpoint>();
        registry.Register<DropTrigger>();
        registry.Register<FallCollider>();
        registry.Register<RespawnZone>();
        registry.Register<WinSesionController>();
        registry.Register<Wobblon.Skins.CharacterMenuController>();
        registry.Register<Wobblon.Skins.CharacterSkinsMenuController>();
        registry.Register<CircleOverviewCamera>();
        registry.Register<AdditiveLocationLoader>();
        registry.Register<StrartLevelEventHelper>();
        registry.Register<CharacterUnit>();
        registry.Register<PhysicAbility>();
        registry.Register<PlayerAbility>();
        registry.Register<BotAbility>();
        // From here on each group receives this registry and adds to it in place;
        // CrownComponentTypes, for one, adds CrownSolo with its controller, look and change
        // effect.
        ObstacleComponentTypes.Register(registry);
        HexComponentTypes.Register(registry);
        PartyComponentTypes.Register(registry);
        CrownComponentTypes.Register(registry);
        Football.FootballComponentTypes.Register(registry);
        Wobblon.Character.Bots.BotComponentTypes.Register(registry);
        return registry;
    }
}
