using System.Numerics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// What the lit program draws a renderer with besides its mesh and place: colour (as the card
/// gets it, packed RGBA bytes), emission, unlit, texture and its tiling. Renderers of one mesh
/// that look alike are drawn in one instanced draw.
/// </summary>
internal readonly record struct LitLook(uint Rgba, Vector3 Emission, bool Unlit, ColorTexture? Texture, Vector4 Tiling)
{
    public Raylib_cs.Color Color => new((byte)(Rgba >> 24), (byte)(Rgba >> 16), (byte)(Rgba >> 8), (byte)Rgba);

    public static uint Pack(Raylib_cs.Color color) => ((uint)color.R << 24) | ((uint)color.G << 16) | ((uint)color.B << 8) | color.A;
}
