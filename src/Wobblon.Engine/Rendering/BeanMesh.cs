using System.Numerics;

namespace Wobblon.Engine.Rendering;

/// <summary>
/// The characters' body made in code: a rounded bean along Y, a little wider at the bottom than
/// at the top, centred on its origin. Sizes in metres.
/// </summary>
public static class BeanMesh
{
    /// <summary>How much wider the bottom is than the middle (and the top narrower), as a fraction of the radius.</summary>
    public const float Taper = 0.1f;

    /// <summary>A bean of full height <paramref name="height"/> and middle radius <paramref name="radius"/>.</summary>
    public static MeshData Create(float radius, float height, int segments = 32, int rings = 24)
    {
        var builder = new MeshBuilder();
        var half = height * 0.5f;
        for (var ring = 0; ring <= rings; ring++)
        {
            var phi = MathF.PI * ring / rings;
            var (width, y) = Profile(radius, half, phi);

            // The outward normal of the profile curve, from its tangent; straight down and up at the poles.
            var step = MathF.PI / rings * 0.5f;
            var (w0, y0) = Profile(radius, half, MathF.Max(phi - step, 0f));
            var (w1, y1) = Profile(radius, half, MathF.Min(phi + step, MathF.PI));
            var profileNormal = Vector2.Normalize(new Vector2(y1 - y0, -(w1 - w0)));
            if (ring == 0 || ring == rings)
            {
                profileNormal = new Vector2(0f, ring == 0 ? -1f : 1f);
            }

            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var direction = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                var normal = Vector3.Normalize((direction * profileNormal.X) + new Vector3(0f, profileNormal.Y, 0f));
                builder.AddVertex((direction * width) + new Vector3(0f, y, 0f), normal, new Vector2((float)s / segments, (float)ring / rings));
            }
        }

        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (ring * stride) + s;
                var b = a + 1;
                var c = a + stride + 1;
                var d = a + stride;
                builder.AddQuad(a, b, c, d);
            }
        }

        return builder.Build("Bean");
    }

    /// <summary>Width and height of the outline at polar angle <paramref name="phi"/> (0 at the bottom); the sides are flattened towards a capsule's.</summary>
    private static (float Width, float Y) Profile(float radius, float half, float phi)
    {
        var y = -MathF.Cos(phi) * half;
        var side = MathF.Pow(MathF.Max(MathF.Sin(phi), 0f), 0.6f);
        return (radius * side * (1f - (Taper * y / half)), y);
    }
}
