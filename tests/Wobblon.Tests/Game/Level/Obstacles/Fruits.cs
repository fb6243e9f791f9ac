using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Level;

namespace Wobblon.Tests.Game.Level.Obstacles;

/// <summary>Fruit kinds for tests: a light apple and a heavy melon, so a launch that ignores mass shows.</summary>
internal static class Fruits
{
    public static ProjectileTemplate Apple => new() { Name = "Apple", Size = new Vector3(0.4f), Mass = 1f, Color = Color.FromHex(0xD83A2E) };

    public static ProjectileTemplate Melon => new() { Name = "Melon", Shape = ProjectileShape.Ellipsoid, Size = new Vector3(0.6f, 0.5f, 0.8f), Mass = 4f };

    public static List<ProjectileTemplate> Both => [Apple, Melon];
}
