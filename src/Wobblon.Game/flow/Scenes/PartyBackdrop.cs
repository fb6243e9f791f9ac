/*
 * Fills a scene with a camera, lights, grass, a few toys and, if asked, three simple beans made of
 * capsules and spheres. Build places everything relative to beansAt, so moving that point moves
 * the whole group, while the camera is set on its own. Add makes a free-standing object in world
 * space, and AddChild hangs a part on a parent in local space, which keeps a bean's face on its
 * turned body.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Flow;

/// <summary>A sunny 3D field with toy blocks and a few bean characters, behind the menus and the stand-in levels.</summary>
public static class PartyBackdrop
{
    private static readonly FieldBackdrop Field = new(Color.FromHex(0x5CB2F2), 22f, 70f, new Vector3(50f, -30f, 0f), 0.85f, 0.45f);

    /// <summary>Builds the camera, the lights and the field into <paramref name="scene"/>; toys (and, unless the scene brings its own, still beans) stand near <paramref name="beansAt"/>.</summary>
    public static void Build(Scene scene, Vector3 cameraPosition, Vector3 lookAt, Vector3 beansAt, bool stillBeans = true)
    {
        Field.AddCamera(scene, cameraPosition, lookAt, 50f);
        Field.AddLights(scene);
        FieldBackdrop.AddGrass(scene);
        // One mesh serves both blocks. Toys are placed by their centre, so y is half their height:
        // 0.75 for the 1.5 box, 0.7 for the ball of radius 0.7 and 1.5 for the pillar 3 high.
        var box = ProceduralMeshes.Box(new Vector3(1.5f));
        // The main scene finds a block by this name to make it turn, so renaming it breaks that
        // lookup.
        Add(scene, "Block", box, Color.FromHex(0xFF7EB6), beansAt + new Vector3(-3.5f, 0.75f, 3f), new Vector3(0, 20, 0), true);
        Add(scene, "Block", box, Color.FromHex(0xFFD45C), beansAt + new Vector3(3.2f, 0.75f, 4f), new Vector3(0, -25, 0), true);
        Add(scene, "Ball", ProceduralMeshes.Sphere(0.7f), Color.FromHex(0x62E0C2), beansAt + new Vector3(3.6f, 0.7f, 1.2f), Vector3.Zero, true);
        Add(scene, "Pillar", ProceduralMeshes.Cylinder(0.5f, 3f), Color.FromHex(0xA98BFF), beansAt + new Vector3(-5.5f, 1.5f, 7f), Vector3.Zero, true);

        if (!stillBeans)
        {
            return;
        }

        // Radius 0.5 and a middle part of 0.8 make a bean 1.8 tall, which is why its centre is put
        // at 0.9 below.
        var bean = ProceduralMeshes.Capsule(0.5f, 0.8f);
        var eye = ProceduralMeshes.Sphere(0.13f, 16, 10);
        var pupil = ProceduralMeshes.Sphere(0.07f, 12, 8);
        (uint Body, float X, float Z, float Yaw)[] beans =
        [
            (0xFF6F61, 0f, 0f, 180f),
            (0x4FC3F7, -1.6f, 1.6f, 200f),
            (0xFFCA28, 1.4f, 1.9f, 165f),
        ];
        foreach (var (body, x, z, yaw) in beans)
        {
            // The face is built on the local +Z side, so a yaw near 180 turns it towards negative
            // Z. The differing yaws keep the three from looking the same way.
            var renderer = Add(scene, "Bean", bean, Color.FromHex(body), beansAt + new Vector3(x, 0.9f, z), new Vector3(0, yaw, 0), true);
            // Steps through -1 and 1 for the left and right eye, skipping 0.
            for (var side = -1; side <= 1; side += 2)
            {
                var eyeObject = AddChild(scene, renderer.Transform, "Eye", eye, Color.White, new Vector3(side * 0.17f, 0.38f, 0.4f));
                // The position is measured from the eye's centre. The pupil reaches 0.08 + 0.07 =
                // 0.15 forward and the eye 0.13, so 0.02 of it shows; with a smaller offset it
                // would sink into the white.
                AddChild(scene, eyeObject.Transform, "Pupil", pupil, Color.FromHex(0x1B1B2A), new Vector3(0f, 0f, 0.08f));
            }
        }
    }

    private static MeshRenderer Add(Scene scene, string name, MeshData mesh, Color color, Vector3 position, Vector3 euler, bool shadow)
    {
        var renderer = scene.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // A new material for every object lets parts that share a mesh have their own colours.
        renderer.SharedMaterial = new Material(name, color);
        renderer.CastsBlobShadow = shadow;
        renderer.Transform.Position = position;
        renderer.Transform.LocalEulerAngles = euler;
        return renderer;
    }

    private static MeshRenderer AddChild(Scene scene, Transform parent, string name, MeshData mesh, Color color, Vector3 localPosition)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
        renderer.Transform.LocalPosition = localPosition;
        return renderer;
    }
}
