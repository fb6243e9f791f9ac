using System.Numerics;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;

namespace Wobblon.Desktop;

/// <summary>Lays blob shadows on whatever solid surface the physics world has below a point.</summary>
public sealed class PhysicsShadowGround(PhysicsWorld physics) : IShadowGround
{
    public bool TryFindGround(float x, float y, float z, float maxDropMetres, out float groundHeight)
    {
        groundHeight = 0f;
        if (!physics.Raycast(new Vector3(x, y, z), -Vector3.UnitY, maxDropMetres, PhysicsLayers.DefaultRaycastLayers, out var hit))
        {
            return false;
        }

        groundHeight = hit.Point.Y;
        return true;
    }
}
