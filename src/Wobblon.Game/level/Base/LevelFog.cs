using Wobblon.Engine.Platform;
using Wobblon.Engine.Rendering;

namespace Wobblon.Level;

/// <summary>
/// Fog costs too much on small devices: a level shows its fog only when the device has more than
/// <see cref="MinMemoryMB"/> of system memory.
/// </summary>
public static class LevelFog
{
    /// <summary>At or below this much system memory, MB, levels play without fog.</summary>
    public const int MinMemoryMB = 2048;

    /// <summary>The device has memory to spare for fog.</summary>
    public static bool IsOn(ISystemInfo system) => system.SystemMemoryMB > MinMemoryMB;

    /// <summary>
    /// The fog of <paramref name="authored"/> switched on or off; a camera without authored fog
    /// distances stays clear even when fog is on.
    /// </summary>
    public static FogSettings Apply(FogSettings authored, bool on) =>
        authored with { Enabled = on && authored.EndMetres > authored.StartMetres };
}
