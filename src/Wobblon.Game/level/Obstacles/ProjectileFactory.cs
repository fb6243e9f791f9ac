using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// Builds fruit and snowballs from their authored kinds: a body of the kind's mass with gravity
/// and continuous collision (they fly fast and are small), a collider, and the drawn fruit. Each is
/// made inactive under <paramref name="parent"/>, so it belongs to that object's scene.
/// </summary>
public static class ProjectileFactory
{
    private static readonly Color LeafColor = Color.FromHex(0x3E8E2F);

    /// <summary>A solid fruit that knocks characters over.</summary>
    public static CannonFruit CreateFruit(Transform parent, ProjectileTemplate template)
    {
        var go = CreateBody(parent, template, out var body);
        if (template.Shape == ProjectileShape.Capsule)
        {
            go.AddComponent(new CapsuleCollider
            {
                Radius = template.Size.X * 0.5f,
                Height = MathF.Max(template.Size.Z, template.Size.X),
                Direction = CapsuleDirection.Z,
            });
        }
        else
        {
            go.AddComponent(new SphereCollider { Radius = template.CollisionDiameter * 0.5f });
        }

        var fruit = go.AddComponent<CannonFruit>();
        fruit.Rigidbody = body;
        return fruit;
    }

    /// <summary>
    /// A snowball: a trigger ball, so it slows what it touches instead of pushing it; on the
    /// ignore-ray layer, so characters' ground probes never stand on it.
    /// </summary>
    public static Wobblon.Level.Ice.Snowball CreateSnowball(Transform parent, ProjectileTemplate template)
    {
        var go = CreateBody(parent, template, out var body);
        go.Layer = PhysicsLayers.IgnoreRaycast;
        go.AddComponent(new SphereCollider { Radius = template.CollisionDiameter * 0.5f, IsTrigger = true });
        var snowball = go.AddComponent<Wobblon.Level.Ice.Snowball>();
        snowball.Rigidbody = body;
        return snowball;
    }

    private static GameObject CreateBody(Transform parent, ProjectileTemplate template, out Rigidbody body)
    {
        var go = parent.GameObject.Scene.CreateObject(template.Name, parent);
        go.SetActive(false);
        body = go.AddComponent<Rigidbody>();
        body.Mass = template.Mass;
        body.ContinuousCollision = true;
        AddLook(go.Transform, template);
        return go;
    }

    private static void AddLook(Transform root, ProjectileTemplate template)
    {
        var (shape, size) = template.Shape switch
        {
            ProjectileShape.Capsule => (PropShape.Capsule, new Vector3(template.Size.X, MathF.Max(template.Size.Z, template.Size.X), template.Size.X)),
            ProjectileShape.Ellipsoid => (PropShape.Sphere, template.Size),
            _ => (PropShape.Sphere, new Vector3(template.Size.X)),
        };

        // A capsule stands along Y; a capsule fruit lies along its forward axis, its flight direction.
        var rotation = template.Shape == ProjectileShape.Capsule
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
            : Quaternion.Identity;
        PropLook.AddChild(root, "Body", shape, size, template.Color, Vector3.Zero, rotation);
        if (template.AccentColor is not { } accent)
        {
            return;
        }

        if (template.Shape == ProjectileShape.Capsule)
        {
            // A dark tip at each end.
            var half = (size.Y * 0.5f) - (size.X * 0.15f);
            var tip = new Vector3(size.X * 0.3f);
            PropLook.AddChild(root, "Tip", PropShape.Sphere, tip, accent, new Vector3(0f, 0f, half));
            PropLook.AddChild(root, "Tip", PropShape.Sphere, tip, accent, new Vector3(0f, 0f, -half));
            return;
        }

        // A stalk and a leaf on top.
        var top = size.Y * 0.5f;
        PropLook.AddChild(root, "Stalk", PropShape.Cylinder, new Vector3(size.X * 0.08f, size.Y * 0.25f, size.X * 0.08f), accent, new Vector3(0f, top, 0f));
        PropLook.AddChild(root, "Leaf", PropShape.Sphere, new Vector3(size.X * 0.35f, size.X * 0.06f, size.X * 0.18f), LeafColor,
            new Vector3(size.X * 0.14f, top + (size.Y * 0.06f), 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f));
    }
}
