using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;

namespace Wobblon.Dropout;

/// <summary>One cell of the dropout screen: where a character stands and the trapdoor under it.</summary>
public sealed class DropoutElement : Component
{
    /// <summary>Where the character stands, facing this transform's forward direction.</summary>
    public Transform? PosChar { get; set; }

    /// <summary>The trapdoor's place while it is a floor.</summary>
    public Transform? PosOpen { get; set; }

    /// <summary>The trapdoor's place once it has dropped.</summary>
    public Transform? PosClose { get; set; }

    /// <summary>The cell's frame, tinted when qualification is shown.</summary>
    public MeshRenderer? Mesh { get; set; }

    /// <summary>The moving trapdoor, with a kinematic body so characters stand on it.</summary>
    public Transform? Trans { get; set; }

    /// <summary>The cell's marking, given <see cref="PlayerMaterial"/> for the player's cell.</summary>
    public MeshRenderer? Cell { get; set; }

    public Material? PlayerMaterial { get; set; }

    /// <summary>The character standing in the cell this time.</summary>
    public CharacterUnit? Character { get; set; }

    /// <summary>Puts the trapdoor back as a floor.</summary>
    public void SetOpenPosition()
    {
        if (Trans is null || PosOpen is null)
        {
            return;
        }

        Trans.Position = PosOpen.Position;
        if (Trans.GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = PosOpen.Position;
        }
    }

    /// <summary>Marks the cell as the player's.</summary>
    public void SetPlayer()
    {
        if (Cell is not null && PlayerMaterial is not null)
        {
            Cell.SharedMaterial = PlayerMaterial;
        }
    }

    /// <summary>Drops the trapdoor to <see cref="PosClose"/> over <paramref name="time"/> seconds with an out-bounce.</summary>
    public Tween? AnimDischarge(float time)
    {
        if (Trans is null || PosClose is null)
        {
            return null;
        }

        var trans = Trans;
        var body = trans.GameObject.GetComponent<Rigidbody>();
        return Engine.Tweens.To(
                () => trans.Position,
                position =>
                {
                    trans.Position = position;
                    body?.MovePosition(position);
                },
                PosClose.Position,
                time)
            .SetEase(Ease.OutBounce)
            .SetUpdate(true)
            .SetOwner(GameObject);
    }

    /// <summary>The facing of a character in the cell, level with the ground.</summary>
    public Vector3 Facing()
    {
        if (PosChar is null)
        {
            return Vector3.UnitZ;
        }

        var forward = PosChar.Forward;
        forward.Y = 0f;
        return forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
    }
}
