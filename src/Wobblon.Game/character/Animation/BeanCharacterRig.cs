using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Character;

/// <summary>
/// The character model, made in code: a bean body with a face (eyes with pupils and shines,
/// cheeks, a smile), two small arms and two feet, bound to seven bones. The origin is the centre
/// of the character's 1.8 m capsule, +Z is the face. Texture coordinates address a skin's cut-outs
/// as <see cref="BeanSkinLayout"/> lays them out: the body wraps around its cut-out with the seam
/// at the back, arms and feet read swatches of it, each part of the face reads its swatch of the
/// face cut-out. The second channel's x is the tint mask: 1 on body, arms and feet (a skin or
/// team colour tints them), 0 on the face (it keeps its own colours).
/// </summary>
public static class BeanCharacterRig
{
    public const string RootBone = "Root";
    public const string HipsBone = "Hips";
    public const string ChestBone = "Chest";
    public const string ArmLeftBone = "ArmL";
    public const string ArmRightBone = "ArmR";
    public const string FootLeftBone = "FootL";
    public const string FootRightBone = "FootR";

    /// <summary>Height of the feet's soles below the origin, in metres.</summary>
    public const float GroundOffsetMetres = -0.9f;

    /// <summary>
    /// Metres relative to the origin. Bottom and top give AddBody a centre at y 0.05 and a half
    /// height of 0.85.
    /// </summary>
    private const float BodyRadius = 0.5f;
    private const float BodyBottom = -0.8f;
    private const float BodyTop = 0.9f;

    private static readonly Color Face = Color.White;
    private static readonly Color Pupil = Color.FromHex(0x1E1A2E);
    private static readonly Color Cheek = Color.FromHex(0xFF9AAE);
    private static readonly Color Mouth = Color.FromHex(0x5A2333);
    private static readonly Color FootShade = new(0.78f, 0.78f, 0.82f);
    private static readonly Vector2 Tinted = new(1f, 0f);
    private static readonly Vector2 Untinted = Vector2.Zero;

    public static SkinnedMesh Build()
    {
        var skeleton = new Skeleton(
        [
            new Bone(RootBone, -1, new Vector3(0f, GroundOffsetMetres, 0f), Quaternion.Identity),
            new Bone(HipsBone, 0, new Vector3(0f, 0.45f, 0f), Quaternion.Identity),
            new Bone(ChestBone, 1, new Vector3(0f, 0.55f, 0f), Quaternion.Identity),
            new Bone(ArmLeftBone, 2, new Vector3(-0.47f, 0.04f, 0f), Quaternion.Identity),
            new Bone(ArmRightBone, 2, new Vector3(0.47f, 0.04f, 0f), Quaternion.Identity),
            new Bone(FootLeftBone, 0, new Vector3(-0.21f, 0.1f, 0.02f), Quaternion.Identity),
            new Bone(FootRightBone, 0, new Vector3(0.21f, 0.1f, 0.02f), Quaternion.Identity),
        ]);
        var builder = new MeshBuilder();
        var weights = new List<BoneWeights>();
        var hips = skeleton.IndexOf(HipsBone);
        var chest = skeleton.IndexOf(ChestBone);

        AddBody(builder, weights, hips, chest);
        for (var side = -1; side <= 1; side += 2)
        {
            var face = side < 0 ? -1f : 1f;
            AddEllipsoid(builder, weights, BoneWeights.Rigid(chest), new Vector3(face * 0.17f, 0.4f, 0.4f), new Vector3(0.12f, 0.14f, 0.08f), Face, BeanSkinLayout.EyeWhite, tinted: false, 16, 10);
            AddEllipsoid(builder, weights, BoneWeights.Rigid(chest), new Vector3(face * 0.165f, 0.385f, 0.47f), new Vector3(0.07f, 0.085f, 0.035f), Pupil, BeanSkinLayout.Pupil, tinted: false, 12, 8);
            AddEllipsoid(builder, weights, BoneWeights.Rigid(chest), new Vector3((face * 0.165f) + 0.03f, 0.425f, 0.5f), new Vector3(0.022f, 0.022f, 0.012f), Face, BeanSkinLayout.EyeWhite, tinted: false, 8, 5);
            AddEllipsoid(builder, weights, BoneWeights.Rigid(chest), new Vector3(face * 0.31f, 0.24f, 0.38f), new Vector3(0.075f, 0.045f, 0.03f), Cheek, BeanSkinLayout.Cheek, tinted: false, 10, 5);
            var arm = skeleton.IndexOf(side < 0 ? ArmLeftBone : ArmRightBone);
            var shoulder = skeleton[chest].BindPosition + skeleton[hips].BindPosition + skeleton[0].BindPosition + skeleton[arm].BindPosition;
            AddEllipsoid(builder, weights, BoneWeights.Rigid(arm), shoulder + new Vector3(face * 0.04f, -0.24f, 0f), new Vector3(0.095f, 0.28f, 0.095f), Color.White, BeanSkinLayout.Arms, tinted: true, 10, 8);
            var foot = skeleton.IndexOf(side < 0 ? FootLeftBone : FootRightBone);
            var ankle = skeleton[0].BindPosition + skeleton[foot].BindPosition;
            AddEllipsoid(builder, weights, BoneWeights.Rigid(foot), ankle + new Vector3(0f, -0.02f, 0.06f), new Vector3(0.14f, 0.09f, 0.2f), FootShade, BeanSkinLayout.Feet, tinted: true, 12, 7);
        }

        AddSmile(builder, weights, BoneWeights.Rigid(chest));
        return new SkinnedMesh(builder.Build("Bean character"), skeleton, [.. weights]);
    }

    /// <summary>A capsule-like bean, a little fuller at the belly, bending between hips and chest; its cut-out wraps it with the seam at the back.</summary>
    private static void AddBody(MeshBuilder builder, List<BoneWeights> weights, int hips, int chest)
    {
        const int segments = 28;
        const int rings = 22;
        var first = builder.VertexCount;
        var centre = (BodyBottom + BodyTop) * 0.5f;
        var halfHeight = (BodyTop - BodyBottom) * 0.5f;
        for (var ring = 0; ring <= rings; ring++)
        {
            var theta = MathF.PI * ring / rings;
            var sy = MathF.Cos(theta);
            var sr = MathF.Sin(theta);
            var y = centre + (ProfileHeight(sy) * halfHeight);
            var radius = BodyRadius * sr * (1f + (0.05f * MathF.Exp(-8f * (sy + 0.25f) * (sy + 0.25f))));
            for (var s = 0; s <= segments; s++)
            {
                var around = (float)s / segments;
                var phi = MathF.PI + (2f * MathF.PI * around);
                var direction = new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi));
                var position = new Vector3(0f, y, 0f) + (direction * radius);
                var normal = Vector3.Normalize((direction * sr / BodyRadius) + new Vector3(0f, sy / halfHeight * 0.9f, 0f));
                var up = (y - BodyBottom) / (BodyTop - BodyBottom);
                builder.AddVertex(position, normal, BeanSkinLayout.Body(around, up), Tinted, Color.White);
                var bend = Math.Clamp((y + 0.3f) / 0.6f, 0f, 1f);
                bend = bend * bend * (3f - (2f * bend));
                weights.Add(new BoneWeights(hips, chest, 1f - bend));
            }
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + (ring * (segments + 1)) + s;
                var b = a + segments + 1;
                builder.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>Flattens the sphere's poles into a bean: nearly straight sides, round ends.</summary>
    private static float ProfileHeight(float sy) => MathF.Sign(sy) * MathF.Pow(MathF.Abs(sy), 0.72f);

    private static void AddEllipsoid(MeshBuilder builder, List<BoneWeights> weights, BoneWeights bones, Vector3 centre, Vector3 radii, Color color, Vector2 swatch, bool tinted, int segments, int rings)
    {
        var first = builder.VertexCount;
        var mask = tinted ? Tinted : Untinted;
        for (var ring = 0; ring <= rings; ring++)
        {
            var theta = MathF.PI * ring / rings;
            for (var s = 0; s <= segments; s++)
            {
                var phi = 2f * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
                var normal = Vector3.Normalize(unit / radii);
                builder.AddVertex(centre + (unit * radii), normal, swatch, mask, color);
                weights.Add(bones);
            }
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + (ring * (segments + 1)) + s;
                var b = a + segments + 1;
                builder.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }

    /// <summary>A small curved tube across the face below the eyes.</summary>
    private static void AddSmile(MeshBuilder builder, List<BoneWeights> weights, BoneWeights bones)
    {
        const int steps = 10;
        const int sides = 6;
        const float tube = 0.018f;
        var first = builder.VertexCount;
        for (var i = 0; i <= steps; i++)
        {
            var angle = (MathF.PI * 0.25f) + (MathF.PI * 0.5f * i / steps);
            var spine = new Vector3(MathF.Cos(angle) * 0.09f, 0.3f - (MathF.Sin(angle) * 0.05f), 0f);
            spine.Z = 0.5f - (spine.X * spine.X * 1.5f);
            var along = new Vector3(-MathF.Sin(angle), -MathF.Cos(angle) * 0.55f, 0f);
            along = Vector3.Normalize(along);
            var side = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitZ));
            for (var k = 0; k <= sides; k++)
            {
                var a = 2f * MathF.PI * k / sides;
                var normal = (side * MathF.Cos(a)) + (Vector3.UnitZ * MathF.Sin(a));
                builder.AddVertex(spine + (normal * tube), normal, BeanSkinLayout.Mouth, Untinted, Mouth);
                weights.Add(bones);
            }
        }

        for (var i = 0; i < steps; i++)
        {
            for (var k = 0; k < sides; k++)
            {
                var a = first + (i * (sides + 1)) + k;
                var b = a + sides + 1;
                builder.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }
}
