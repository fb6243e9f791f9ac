using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>A small mesh of a costume, made in the bean's rest pose and bound rigidly to one bone, so it follows every baked clip.</summary>
public sealed class SkinAccessory
{
    public SkinAccessory(AccessoryKind kind, string boneName, MeshData mesh)
    {
        Kind = kind;
        BoneName = boneName;
        Mesh = mesh;
    }

    public AccessoryKind Kind { get; }

    /// <summary>The rig's bone the mesh follows.</summary>
    public string BoneName { get; }

    public MeshData Mesh { get; }
}
