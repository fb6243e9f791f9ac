using System.Numerics;
using Marlpine.UnitFramework;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>Every character of a round, the player's and each bot: a unit whose behaviour is its abilities.</summary>
public sealed class CharacterUnit : Unit<CharacterUnit>
{
    private Transform? _transform;
    private PhysicAbility? _physicAbility;

    /// <summary>The unit's own transform, cached on first use.</summary>
    public new Transform Transform
    {
        get
        {
            if (_transform is null || _transform.GameObject.IsDestroyed)
            {
                _transform = base.Transform;
            }

            return _transform;
        }
    }

    /// <summary>The physics ability, cached when the unit is constructed.</summary>
    public PhysicAbility? Physic => _physicAbility;

    /// <summary>Activates or deactivates the character's whole object, and with it every ability.</summary>
    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    /// <summary>Teleports the character to <paramref name="position"/> and stops it.</summary>
    public void SetPosition(Vector3 position)
    {
        if (_physicAbility?.Rigidbody is { } body)
        {
            // A teleport stops every motion, a tumble's spin as well as the fall.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Position = position;
        }

        Transform.Position = position;
    }

    /// <summary>Turns the character so that its forward axis is <paramref name="direction"/>.</summary>
    public void SetDirection(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-8f)
        {
            var rotation = Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
            Transform.Rotation = rotation;

            // The body too, or the next physics step would turn the character back as it was.
            if (_physicAbility?.Rigidbody is { } body)
            {
                body.Rotation = rotation;
            }
        }
    }

    protected override void Construct()
    {
        base.Construct();
        _physicAbility = GetAbility<PhysicAbility>();
    }
}
