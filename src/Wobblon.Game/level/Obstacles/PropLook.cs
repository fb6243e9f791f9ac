using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// The drawn part of an obstacle (a cannon's barrel, a gun's body, a mud patch): a lit primitive of
/// an authored shape, size and colour that collides with nothing. Put it on a child to offset or turn it.
/// </summary>
public sealed class PropLook : Component
{
    public PropShape Shape { get; set; }

    /// <summary>Extent in metres (before the object's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.FromHex(0x808080);

    /// <summary>Light of its own (glowing muzzles, streaks); black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting, as wind streaks are.</summary>
    public bool Unlit { get; set; }

    public bool CastsBlobShadow { get; set; }

    /// <summary>The renderer made when the object first woke.</summary>
    public MeshRenderer? Renderer { get; private set; }

    /// <summary>Adds a drawn primitive as a new child of <paramref name="parent"/>; returns the child, to be moved or turned.</summary>
    public static GameObject AddChild(Transform parent, string name, PropShape shape, Vector3 size, Color color, Vector3 localPosition, Quaternion? localRotation = null) =>
        AddChild(parent, name, shape, size, color, localPosition, localRotation, out _);

    /// <summary>Adds a drawn primitive as a new child of <paramref name="parent"/>, with the renderer that draws it.</summary>
    public static GameObject AddChild(Transform parent, string name, PropShape shape, Vector3 size, Color color, Vector3 localPosition, Quaternion? localRotation, out MeshRenderer renderer)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        renderer = Attach(go, shape, size, color, Color.Black, unlit: false, castsShadow: false);
        return go;
    }

    protected override void Awake() =>
        Renderer = Attach(GameObject, Shape, Size, Color, Emission, Unlit, CastsBlobShadow);

    private static MeshRenderer Attach(GameObject go, PropShape shape, Vector3 size, Color color, Color emission, bool unlit, bool castsShadow)
    {
        // The object's own scale multiplies the prop's, so the look sits on a child of its own.
        var (mesh, scale) = PropMeshes.For(shape, size);
        var holder = go;
        if (scale != Vector3.One)
        {
            holder = go.Scene.CreateObject(go.Name + " look", go.Transform);
            holder.Transform.LocalScale = scale;
        }

        var material = new Material(go.Name, color, unlit ? ShaderNames.Unlit : ShaderNames.Lit) { Emission = emission };
        return holder.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastsBlobShadow = castsShadow });
    }
}
