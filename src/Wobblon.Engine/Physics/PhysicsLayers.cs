namespace Wobblon.Engine.Physics;

/// <summary>Well-known physics layers and layer masks (a mask has bit <c>1 &lt;&lt; layer</c> set per layer).</summary>
public static class PhysicsLayers
{
    /// <summary>The layer objects start on.</summary>
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>A mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>The mask holding only <paramref name="layer"/>.</summary>
    public static int Mask(int layer) => 1 << layer;
}
