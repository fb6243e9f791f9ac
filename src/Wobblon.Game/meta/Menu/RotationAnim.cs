using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;

namespace Wobblon.Meta;

/// <summary>
/// A decorative spinner of the main menu: while active it turns its object by <see cref="Target"/>
/// times 15 degrees every <see cref="Duration"/> seconds at a constant rate, from no rotation,
/// each turn going on from where the last one ended.
/// </summary>
public sealed class RotationAnim : Component, IUpdatable
{
    /// <summary>Degrees of one turn, about each axis of <see cref="Target"/>.</summary>
    public const float TurnDegrees = 15f;

    private float _turns;

    /// <summary>Seconds of one turn.</summary>
    public float Duration { get; set; } = 3f;

    /// <summary>The turn's axes (Euler angles per degree of turn): the forward axis unless told.</summary>
    public Vector3 Target { get; set; } = Vector3.UnitZ;

    public void OnUpdate()
    {
        if (Duration <= 0f)
        {
            return;
        }

        // Whole turns are dropped so the angle stays small however long the menu stays open.
        _turns = (_turns + (Engine.Clock.DeltaTime / Duration)) % 24f;
        Transform.LocalEulerAngles = Target * (TurnDegrees * _turns);
    }

    protected override void OnEnable()
    {
        _turns = 0f;
        Transform.LocalRotation = Quaternion.Identity;
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();
}
