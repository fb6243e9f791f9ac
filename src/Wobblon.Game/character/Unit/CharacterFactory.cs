using System.Numerics;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// Builds a character from its template: the body with its capsule (no engine gravity, no
/// friction, never asleep), the ability set of its kind with the template's values, and its
/// look. The hierarchy is complete before the object first becomes active, as units require.
/// </summary>
public static class CharacterFactory
{
    /// <summary>The tag every character carries, bots included: the finish line counts whoever carries it.</summary>
    public const string CharacterTag = "Player";

    /// <summary>Characters slide along floors and walls instead of sticking to them.</summary>
    public static readonly PhysicMaterial Slippery = new()
    {
        Name = "Character",
        DynamicFriction = 0f,
        StaticFriction = 0f,
        FrictionCombine = PhysicMaterialCombine.Minimum,
    };

    /// <summary>
    /// Creates an initialized character at <paramref name="position"/> in <paramref name="scene"/>, injected from
    /// <paramref name="container"/>; with <paramref name="animations"/> it is the animated bean, else a still one.
    /// Where the container has the skins (the game, not a tool's bare world) the character is dressed in its skins.
    /// </summary>
    public static CharacterUnit Create(Scene scene, ServiceContainer container, CharacterTemplate template, Vector3 position, Vector3 facing, CharacterAnimationLibrary? animations = null)
    {
        var root = scene.CreateObject(template.Name);
        root.SetActive(false);
        root.Tag = CharacterTag;
        root.Transform.Position = position;
        if (facing.LengthSquared() > 1e-8f)
        {
            root.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z)), Vector3.UnitY);
        }

        var body = root.AddComponent<Rigidbody>();
        body.Mass = template.Mass;
        body.UseGravity = false;
        body.SleepingAllowed = false;
        body.ContinuousCollision = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = template.CapsuleRadius;
        capsule.Height = template.CapsuleHeight;
        capsule.Material = Slippery;

        var physic = root.AddComponent<PhysicAbility>();
        physic.NormalGravity = template.NormalGravity;
        physic.JumpDashGravity = template.JumpDashGravity;
        physic.FallDashGravity = template.FallDashGravity;
        var sounds = root.AddComponent<CharacterSoundsAbility>();
        sounds.SetSources(CharacterVoice.Build(scene, root.Transform));
        sounds.SoundsManager = container.TryResolve(typeof(SoundsManager), out var soundsManager) ? (SoundsManager)soundsManager : null;
        root.AddComponent<SpeedModAbility>();
        root.AddComponent<CharacterParticleAbility>().Freeze = FreezeEffect.Build(scene, root.Transform, template.CapsuleRadius, template.CapsuleHeight);
        template.Rotation.ApplyTo(root.AddComponent<RotationAbility>());
        template.Movement.ApplyTo(root.AddComponent<CharacterMovementAbility>());
        if (template.RepulsionForce is { } force)
        {
            root.AddComponent<RepulsionAbility>().Force = force;
        }

        if (template.Kind == CharacterKind.Player)
        {
            root.AddComponent<PlayerAbility>();
            root.AddComponent<PlayerInputAbility>();
            if (container.IsBound(typeof(Wobblon.Skins.SkinsManager)))
            {
                root.AddComponent<Wobblon.Skins.PlayerSkinsAbility>();
            }
        }
        else
        {
            root.AddComponent<BotAbility>();
            root.AddComponent<Bots.BotControlAbility>();
            if (container.IsBound(typeof(Wobblon.Skins.SkinsManager)))
            {
                root.AddComponent<Wobblon.Skins.BotSkinsAbility>();
            }
        }

        CharacterTemplateLoader.TryParseColor(template.BodyColor, out var rgb);
        if (animations is null)
        {
            CharacterLook.Build(scene, root.Transform, template.CapsuleRadius, template.CapsuleHeight, Color.FromHex(rgb));
        }
        else
        {
            AnimatedCharacterLook.Build(scene, root.Transform, animations, template.CapsuleHeight, Color.FromHex(rgb));
            StepCloudsAbility.Build(scene, root.Transform, template.CapsuleHeight, root.GetComponent<AnimationAbility>()?.RunAnimation);
        }

        var unit = root.AddComponent<CharacterUnit>();
        container.InjectHierarchy(root);
        root.SetActive(true);
        if (!unit.IsLifetimeInitialized)
        {
            unit.LifetimeInitialize();
        }

        return unit;
    }
}
