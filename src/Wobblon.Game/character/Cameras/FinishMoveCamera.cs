using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>The finish scene's camera: follows a target at a fixed offset, never below a floor height.</summary>
public sealed class FinishMoveCamera : Component, IUpdatable
{
    public Transform? Tartget;

    /// <summary>Offset from the target, in local coordinates.</summary>
    public Vector3 Distance;

    /// <summary>Lowest local height of the camera.</summary>
    public float DownPointY;

    public void OnUpdate()
    {
        if (Tartget is null)
        {
            return;
        }

        var target = Tartget.LocalPosition;
        Transform.LocalPosition = new Vector3(
            target.X + Distance.X,
            MathF.Max(DownPointY, target.Y + Distance.Y),
            target.Z + Distance.Z);
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();
}
