using System.Numerics;

namespace Wobblon.Engine.Rendering;

/// <summary>
/// The space a perspective camera sees, between its near and far clip distances, as six planes in
/// world space; lets a backend skip what cannot show on screen before drawing it.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    private ViewFrustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
    }

    /// <summary>
    /// What <paramref name="camera"/> sees on a screen of width / height <paramref name="aspect"/>;
    /// its field of view is vertical, as it is drawn.
    /// </summary>
    public static ViewFrustum FromCamera(Camera camera, float aspect)
    {
        var position = camera.Transform.Position;
        var forward = Vector3.Normalize(camera.Transform.Forward);
        var right = Vector3.Normalize(Vector3.Cross(camera.Transform.Up, forward));
        var up = Vector3.Cross(forward, right);
        var tanY = MathF.Tan(camera.FieldOfViewDegrees * (MathF.PI / 180f) * 0.5f);
        var tanX = tanY * aspect;
        return new ViewFrustum(
            Through(position, forward, -camera.NearClipMetres),
            Through(position, -forward, camera.FarClipMetres),
            Through(position, right + (forward * tanX), 0f),
            Through(position, -right + (forward * tanX), 0f),
            Through(position, up + (forward * tanY), 0f),
            Through(position, -up + (forward * tanY), 0f));
    }

    /// <summary>False only when the box lies wholly outside one of the planes (boxes near a corner may pass).</summary>
    public bool Intersects(Bounds bounds)
    {
        var centre = bounds.Center;
        var extents = bounds.Size * 0.5f;
        return Inside(_near, centre, extents)
            && Inside(_far, centre, extents)
            && Inside(_left, centre, extents)
            && Inside(_right, centre, extents)
            && Inside(_bottom, centre, extents)
            && Inside(_top, centre, extents);
    }

    /// <summary>The plane whose inside is where dot(normal, p - position) + offset is not negative.</summary>
    private static Plane Through(Vector3 position, Vector3 normal, float offset) => new(normal, offset - Vector3.Dot(normal, position));

    private static bool Inside(Plane plane, Vector3 centre, Vector3 extents)
    {
        var reach = Vector3.Dot(extents, Vector3.Abs(plane.Normal));
        return Vector3.Dot(plane.Normal, centre) + plane.D >= -reach;
    }
}
