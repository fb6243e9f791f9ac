using System.Numerics;
using Color = Wobblon.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// Conversions from the engine's world to what OpenGL draws. The engine's axes are left-handed
/// (+X right, +Y up, +Z forward on screen) and OpenGL's right-handed, so world Z is mirrored on
/// the way in; the mirror turns front faces clockwise, which is why 3D drawing culls front faces.
/// System.Numerics matrices are also the transpose of raylib's.
/// </summary>
internal static class RenderSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRender(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>An object's world matrix as raylib expects it for <c>DrawMesh</c>.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    public static RlColor ToRaylib(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
