/*
 * Builds the still, unanimated body that CharacterFactory uses when it has no animation library:
 * the bean mesh hangs under the character's root, each eye under the bean and each pupil under its
 * eye, so moving one carries what hangs below it.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>Draws a character: a lit bean body in its skin colour, two eyes looking forward, and a soft blob shadow.</summary>
public static class CharacterLook
{
    /// <summary>
    /// Eye and pupil materials and meshes are shared by the characters built here, so changing one
    /// alters them all.
    /// </summary>
    private static readonly Material EyeWhite = new("Eye", Color.FromHex(0xFFFFFF));
    private static readonly Material Pupil = new("Pupil", Color.FromHex(0x1B1B2A));
    private static readonly MeshData EyeMesh = ProceduralMeshes.Sphere(0.11f, 16, 10);
    private static readonly MeshData PupilMesh = ProceduralMeshes.Sphere(0.06f, 12, 8);

    /// <summary>Adds the body and eyes under <paramref name="root"/>, sized to the capsule.</summary>
    public static MeshRenderer Build(Scene scene, Transform root, float radius, float height, Color skin)
    {
        var body = scene.CreateObject("Body", root).AddComponent<MeshRenderer>();
        body.Mesh = BeanMesh.Create(radius * 1.05f, height);
        // A new material per call, because the skin colour differs between characters.
        body.SharedMaterial = new Material("Skin", skin);
        body.CastsBlobShadow = true;
        body.BlobShadowRadiusMetres = radius * 1.3f;
        Wobblon.Skins.SkinnedBean.AddTo(body.GameObject, null);
        // Runs for -1 and 1, one eye each side; radius 0.4 and height 1.4 put them at x ±0.144, y
        // 0.336, z 0.344.
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = scene.CreateObject("Eye", body.Transform).AddComponent<MeshRenderer>();
            eye.Mesh = EyeMesh;
            eye.SharedMaterial = EyeWhite;
            eye.Transform.LocalPosition = new Vector3(side * radius * 0.36f, height * 0.24f, radius * 0.86f);
            var pupil = scene.CreateObject("Pupil", eye.Transform).AddComponent<MeshRenderer>();
            pupil.Mesh = PupilMesh;
            pupil.SharedMaterial = Pupil;
            // The pupil reaches 0.07 + 0.06 = 0.13 forward, past the eye's 0.11, so 0.02 of it
            // shows.
            pupil.Transform.LocalPosition = new Vector3(0f, 0f, 0.07f);
        }

        return body;
    }
}
