/*
 * Builds an accessory's mesh from simple shapes with hand-placed numbers. Build resolves three
 * colours, makes a matrix that scales about the accessory's anchor, lets the case for the kind add
 * its shapes to one AccessoryShapes, and returns the finished mesh with its bone. Matrices follow
 * the row-vector order of System.Numerics, so the leftmost factor acts first: a shape is formed
 * about its own origin, turned, moved to its place on the bean and scaled last by the shared
 * matrix.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>
/// Makes each accessory's mesh in the bean's rest pose (rig space: origin at the centre of the
/// 1.8 m body, +Y up, +Z the face; the top of the head at 0.9 m), in up to three colours, and
/// says which bone it follows. Everything on the head follows the chest, which carries the head.
/// </summary>
public static class AccessoryMeshes
{
    /// <summary>The colours an accessory takes when its skin gives fewer.</summary>
    public static readonly Color[] DefaultColors = [Color.FromHex(0xFFD23F), Color.FromHex(0xFF5EA8), Color.FromHex(0x4FB3FF)];

    /// <summary>The bone <paramref name="kind"/> is bound to.</summary>
    public static string BoneOf(AccessoryKind kind) => BeanCharacterRig.ChestBone;

    /// <summary>The accessory's mesh in <paramref name="colors"/> (missing ones from <see cref="DefaultColors"/>), scaled about its own anchor by <paramref name="scale"/>.</summary>
    public static SkinAccessory Build(AccessoryKind kind, IReadOnlyList<Color> colors, float scale = 1f)
    {
        // All three colours are resolved even for kinds that use fewer; given colours past the
        // third are ignored.
        var c0 = Pick(colors, 0);
        var c1 = Pick(colors, 1);
        var c2 = Pick(colors, 2);
        var shapes = new AccessoryShapes();
        var anchor = Anchor(kind);
        // Moves the anchor to the origin, scales, and moves it back, so the anchor stays put. With
        // anchor height 0.84 and scale 2, a hat top at 1.24 goes to 0.84 + 2 × 0.4 = 1.64.
        var s = Matrix4x4.CreateTranslation(-anchor) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(anchor);
        // A kind without a case here adds no shapes and ends up with an empty mesh.
        switch (kind)
        {
            case AccessoryKind.PartyHat:
                PartyHat(shapes, s, c0, c1, c2);
                break;
            case AccessoryKind.TopHat:
                // The profile runs from the underside of the brim up to the closed top; starting
                // and ending at radius 0 closes both ends. The point at 0.96 appears twice to end
                // the band in a sharp colour edge.
                shapes.Lathe([(0f, 0.84f, c0), (0.34f, 0.84f, c0), (0.34f, 0.875f, c0), (0.2f, 0.875f, c0), (0.2f, 0.9f, c1), (0.205f, 0.96f, c1), (0.205f, 0.96f, c0), (0.21f, 1.24f, c0), (0f, 1.24f, c0)], s, 20);
                break;
            case AccessoryKind.Crown:
                Crown(shapes, s, c0, c1, c2);
                break;
            case AccessoryKind.CatEars:
                Pair(shapes, s, (side, place) =>
                {
                    // Flattened front to back first, then leaned outward: the turn is negative on
                    // the +X side, which tips the ear toward +X, and mirrored on the other.
                    var ear = Matrix4x4.CreateScale(1f, 1f, 0.45f) * Matrix4x4.CreateRotationZ(-side * 0.35f) * Matrix4x4.CreateTranslation(side * 0.24f, 0.74f, -0.02f) * place;
                    shapes.Lathe([(0.11f, 0f, c0), (0f, 0.24f, c0)], ear, 10);
                    // The inner ear has to stand proud of the outer one to be seen. At the base
                    // the outer front lies at -0.02 + 0.11 × 0.45 = 0.0295 and the inner at 0.02 +
                    // 0.065 × 0.3 = 0.0395.
                    var inner = Matrix4x4.CreateScale(1f, 1f, 0.3f) * Matrix4x4.CreateRotationZ(-side * 0.35f) * Matrix4x4.CreateTranslation(side * 0.235f, 0.755f, 0.02f) * place;
                    shapes.Lathe([(0.065f, 0f, c1), (0f, 0.16f, c1)], inner, 10);
                });
                break;
            case AccessoryKind.BunnyEars:
                Pair(shapes, s, (side, place) =>
                {
                    var tilt = Matrix4x4.CreateRotationZ(-side * 0.22f) * Matrix4x4.CreateTranslation(side * 0.14f, 1.08f, -0.02f) * place;
                    shapes.Ellipsoid(new Vector3(0.075f, 0.3f, 0.04f), c0, tilt);
                    // The offset comes before the tilt, so it is measured in the ear's own space.
                    // The inner front is at 0.03 + 0.02 = 0.05, just ahead of the outer ear's
                    // 0.04.
                    shapes.Ellipsoid(new Vector3(0.04f, 0.22f, 0.02f), c1, Matrix4x4.CreateTranslation(0f, 0.01f, 0.03f) * tilt);
                });
                break;
            case AccessoryKind.BearEars:
                Pair(shapes, s, (side, place) =>
                {
                    var ear = Matrix4x4.CreateTranslation(side * 0.27f, 0.76f, -0.02f) * place;
                    shapes.Ellipsoid(new Vector3(0.115f, 0.115f, 0.06f), c0, ear);
                    shapes.Ellipsoid(new Vector3(0.065f, 0.065f, 0.03f), c1, Matrix4x4.CreateTranslation(0f, 0f, 0.04f) * ear);
                });
                break;
            case AccessoryKind.Backpack:
                Backpack(shapes, s, c0, c1, c2);
                break;
            case AccessoryKind.Horns:
                Pair(shapes, s, (side, place) =>
                {
                    // The horn leans outward about Z first, then backward about X.
                    var horn = Matrix4x4.CreateRotationZ(-side * 0.55f) * Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(side * 0.2f, 0.76f, 0.06f) * place;
                    shapes.Lathe([(0.065f, 0f, c0), (0.05f, 0.09f, c0), (0.05f, 0.09f, c1), (0.03f, 0.17f, c1), (0f, 0.26f, c1)], horn, 10);
                });
                break;
            case AccessoryKind.UnicornHorn:
                UnicornHorn(shapes, s, c0, c1);
                break;
            case AccessoryKind.Halo:
                // The ring floats 0.15 above the top of the head at scale 1. Scaling is about the
                // head anchor at 0.84, so a larger halo also rises: at scale 2 its centre is at
                // 1.26.
                shapes.Torus(0.2f, 0.028f, c0, Matrix4x4.CreateRotationX(0.12f) * Matrix4x4.CreateTranslation(0f, 1.05f, 0f) * s);
                break;
            case AccessoryKind.Antennae:
                Pair(shapes, s, (side, place) =>
                {
                    var stalk = Matrix4x4.CreateRotationZ(-side * 0.4f) * Matrix4x4.CreateTranslation(side * 0.09f, 0.82f, 0.05f) * place;
                    shapes.Lathe([(0f, 0f, c0), (0.016f, 0.01f, c0), (0.016f, 0.3f, c0), (0f, 0.31f, c0)], stalk, 8);
                    // Placed in the stalk's space, so the ball stays on the tip, at 0.31, whatever
                    // the stalk's lean.
                    shapes.Ellipsoid(new Vector3(0.055f), c1, Matrix4x4.CreateTranslation(0f, 0.32f, 0f) * stalk);
                });
                break;
            case AccessoryKind.Beanie:
                // The profile starts at the rim without a point at radius 0, so the hat is open
                // below. The double point at 0.62 separates the cuff from the crown.
                shapes.Lathe([(0.455f, 0.5f, c1), (0.465f, 0.56f, c1), (0.445f, 0.62f, c1), (0.445f, 0.62f, c0), (0.39f, 0.72f, c0), (0.29f, 0.82f, c0), (0.15f, 0.91f, c0), (0f, 0.945f, c0)], s, 24);
                shapes.Ellipsoid(new Vector3(0.085f), c2, Matrix4x4.CreateTranslation(0f, 0.99f, 0f) * s);
                break;
            case AccessoryKind.Flower:
                Flower(shapes, s, c0, c1);
                break;
            case AccessoryKind.BowTie:
                Pair(shapes, s, (side, place) =>
                {
                    // The quarter turn lays the wing's axis along X, pointing away from its own
                    // side: for side 1 it runs from x = 0.01 to -0.14. The two wings thus overlap
                    // slightly under the knot. Four segments give a square cross-section.
                    var wing = Matrix4x4.CreateScale(1f, 1f, 0.5f) * Matrix4x4.CreateRotationZ(side * MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(side * 0.01f, -0.02f, 0.52f) * place;
                    shapes.Lathe([(0f, 0f, c0), (0.08f, 0.12f, c0), (0f, 0.15f, c0)], wing, 4);
                });
                shapes.Ellipsoid(new Vector3(0.04f, 0.04f, 0.03f), c1, Matrix4x4.CreateTranslation(0f, -0.02f, 0.54f) * s);
                break;
            case AccessoryKind.Sprout:
                shapes.Lathe([(0f, 0.86f, c1), (0.014f, 0.86f, c1), (0.014f, 1.02f, c1), (0f, 1.03f, c1)], s, 8);
                Pair(shapes, s, (side, place) =>
                {
                    var leaf = Matrix4x4.CreateRotationZ(-side * 1.0f) * Matrix4x4.CreateTranslation(side * 0.07f, 1.04f, 0f) * place;
                    shapes.Ellipsoid(new Vector3(0.04f, 0.1f, 0.02f), c0, leaf);
                });
                break;
            case AccessoryKind.Sunglasses:
                Pair(shapes, s, (side, place) =>
                {
                    var lens = Matrix4x4.CreateScale(1f, 1f, 0.25f) * Matrix4x4.CreateTranslation(side * 0.17f, 0.4f, 0.5f) * place;
                    shapes.Ellipsoid(new Vector3(0.14f, 0.11f, 0.1f), c0, lens);
                });
                // The bridge reaches x = ±0.06 and the lenses begin at 0.17 - 0.14 = 0.03, so the
                // pieces overlap and leave no gap.
                shapes.Box(new Vector3(0.12f, 0.025f, 0.025f), c1, Matrix4x4.CreateTranslation(0f, 0.43f, 0.53f) * s);
                break;
        }

        return new SkinAccessory(kind, BoneOf(kind), shapes.Build(kind.ToString()));
    }

    /// <summary>The point an accessory scales about: where it sits on the bean.</summary>
    private static Vector3 Anchor(AccessoryKind kind) => kind switch
    {
        AccessoryKind.Backpack => new Vector3(0f, 0.1f, -0.5f),
        AccessoryKind.BowTie => new Vector3(0f, -0.02f, 0.52f),
        AccessoryKind.Sunglasses => new Vector3(0f, 0.4f, 0.5f),
        AccessoryKind.Flower => new Vector3(0.3f, 0.72f, 0.12f),
        _ => new Vector3(0f, 0.84f, 0f),
    };

    /// <summary>
    /// The index must be 0 to 2, the range of DefaultColors. With a single colour given, index 1
    /// takes the second default, not the first.
    /// </summary>
    private static Color Pick(IReadOnlyList<Color> colors, int index) => index < colors.Count ? colors[index] : DefaultColors[index];

    /// <summary>
    /// Calls the shape maker for -X and then +X; multiplying offsets and turns by the side is what
    /// mirrors them.
    /// </summary>
    private static void Pair(AccessoryShapes shapes, Matrix4x4 place, Action<float, Matrix4x4> one)
    {
        one(-1f, place);
        one(1f, place);
    }

    private static void PartyHat(AccessoryShapes shapes, Matrix4x4 place, Color hat, Color band, Color pompom)
    {
        var tilt = Matrix4x4.CreateRotationZ(0.12f) * Matrix4x4.CreateTranslation(0.02f, 0.8f, 0f) * place;
        // Twelve points: one to close the base, two for each of the five stripes, and one at the
        // tip.
        Span<(float, float, Color)> profile = stackalloc (float, float, Color)[12];
        var n = 0;
        profile[n++] = (0f, 0f, hat);
        for (var i = 0; i < 5; i++)
        {
            var y0 = i * 0.11f;
            var y1 = y0 + 0.11f;
            var colour = i % 2 == 0 ? hat : band;
            // The radius shrinks linearly to 0 at height 0.55. A stripe writes both its ends, so a
            // border such as 0.11 appears twice with the same radius, 0.192, in two colours, which
            // keeps the stripes from blending.
            profile[n++] = (0.24f * (1f - (y0 / 0.55f)), y0, colour);
            profile[n++] = (0.24f * (1f - (y1 / 0.55f)), y1, colour);
        }

        profile[n++] = (0f, 0.55f, band);
        shapes.Lathe(profile[..n], tilt, 18);
        shapes.Ellipsoid(new Vector3(0.065f), pompom, Matrix4x4.CreateTranslation(0f, 0.56f, 0f) * tilt);
    }

    private static void Crown(AccessoryShapes shapes, Matrix4x4 place, Color gold, Color gem, Color jewel)
    {
        var seat = Matrix4x4.CreateTranslation(0f, 0.78f, 0f) * place;
        // Goes up the outer wall, over the rim, down the inner wall and across the floor. The
        // direction matters, since Lathe derives the side a normal faces from it.
        shapes.Lathe([(0.2f, 0f, gold), (0.22f, 0f, gold), (0.235f, 0.12f, gold), (0.215f, 0.12f, gold), (0.2f, 0.02f, gold), (0f, 0.02f, gold)], seat, 20);
        for (var i = 0; i < 5; i++)
        {
            var angle = 2f * MathF.PI * i / 5f;
            var at = new Vector3(MathF.Sin(angle) * 0.225f, 0.11f, MathF.Cos(angle) * 0.225f);
            // Leaning forward first and turning second makes every point lean away from the
            // crown's axis. In the reverse order they would all lean toward the face.
            var outward = Matrix4x4.CreateRotationX(0.18f) * Matrix4x4.CreateRotationY(angle);
            shapes.Lathe([(0.055f, 0f, gold), (0f, 0.13f, gold)], outward * Matrix4x4.CreateTranslation(at) * seat, 8);
            shapes.Ellipsoid(new Vector3(0.022f), jewel, Matrix4x4.CreateTranslation(0f, 0.14f, 0f) * outward * Matrix4x4.CreateTranslation(at) * seat, 8, 5);
        }

        shapes.Ellipsoid(new Vector3(0.04f, 0.04f, 0.02f), gem, Matrix4x4.CreateTranslation(0f, 0.06f, 0.235f) * seat, 10, 6);
    }

    private static void Backpack(AccessoryShapes shapes, Matrix4x4 place, Color bag, Color flap, Color strap)
    {
        // The bag and its two flaps share this frame, while the straps below are placed directly
        // in the bean's space.
        var back = Matrix4x4.CreateTranslation(0f, 0.05f, -0.56f) * place;
        shapes.Ellipsoid(new Vector3(0.3f, 0.34f, 0.16f), bag, back, 16, 10);
        shapes.Ellipsoid(new Vector3(0.26f, 0.14f, 0.1f), flap, Matrix4x4.CreateTranslation(0f, 0.2f, -0.06f) * back, 14, 8);
        shapes.Ellipsoid(new Vector3(0.16f, 0.1f, 0.06f), flap, Matrix4x4.CreateTranslation(0f, -0.14f, -0.13f) * back, 12, 7);
        for (var side = -1; side <= 1; side += 2)
        {
            // The quarter turn about Z stands the ring upright with its axis along X, one loop per
            // shoulder at x = ±0.2. The scale acts before the turn and makes the loop a little
            // shallower than it is high.
            shapes.Torus(0.36f, 0.022f, strap, Matrix4x4.CreateScale(1f, 0.95f, 0.95f) * Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(side * 0.2f, 0.18f, -0.1f) * place, 20, 6);
        }
    }

    private static void UnicornHorn(AccessoryShapes shapes, Matrix4x4 place, Color horn, Color swirl)
    {
        var tilt = Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateTranslation(0f, 0.78f, 0.2f) * place;
        Span<(float, float, Color)> profile = stackalloc (float, float, Color)[14];
        var n = 0;
        for (var i = 0; i < 6; i++)
        {
            var y0 = i * 0.06f;
            var y1 = y0 + 0.06f;
            var colour = i % 2 == 0 ? horn : swirl;
            profile[n++] = (0.075f * (1f - (y0 / 0.38f)), y0, colour);
            profile[n++] = (0.075f * (1f - (y1 / 0.38f)), y1, colour);
        }

        // The last stripe ends at 0.36 with a small radius left, so this point closes the tip. It
        // makes 13 points in a buffer of 14; the slice below keeps the unused slot from becoming a
        // point at height 0.
        profile[n++] = (0f, 0.38f, horn);
        shapes.Lathe(profile[..n], tilt, 12);
    }

    private static void Flower(AccessoryShapes shapes, Matrix4x4 place, Color petal, Color centre)
    {
        var face = Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0.3f, 0.72f, 0.12f) * place;
        for (var i = 0; i < 5; i++)
        {
            var angle = 2f * MathF.PI * i / 5f;
            // A petal is first pushed 0.07 out from the centre and then turned about it, in steps
            // of 72 degrees, before the whole flower is set on the head.
            var at = Matrix4x4.CreateRotationZ(angle) * face;
            shapes.Ellipsoid(new Vector3(0.045f, 0.075f, 0.02f), petal, Matrix4x4.CreateTranslation(0f, 0.07f, 0f) * at, 10, 6);
        }

        shapes.Ellipsoid(new Vector3(0.04f, 0.04f, 0.03f), centre, Matrix4x4.CreateTranslation(0f, 0f, 0.015f) * face, 10, 6);
    }
}
