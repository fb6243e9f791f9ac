using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level;

/// <summary>
/// A lift zone: a character inside is raised to the hover point <see cref="PositionChar"/> and
/// floats there while the point bobs up and down by <see cref="Range"/> at 0.2 m/s.
/// </summary>
public sealed class UpVentilator : Component, IUpVentilator, IUpdatable, IDataValidated
{
    /// <summary>The hover point.</summary>
    public Transform? PositionChar;

    /// <summary>How far the hover point bobs above and below its mark, metres.</summary>
    public float Range = 0.3f;

    /// <summary>How strongly a character below is pulled up.</summary>
    public float ForceLift = 1f;

    private const float BobSpeed = 0.2f;

    private Vector3 _position;
    private int _delta = 1;

    public float Force => ForceLift;

    public float DownPosition => MarkHeight - Range;

    public Vector3 CurPosition => _position;

    private float MarkHeight => (PositionChar ?? Transform).Position.Y;

    public void Validate(SceneDataFaults faults)
    {
        if (PositionChar is null)
        {
            faults.Add(nameof(PositionChar), "is not set: the lift has no hover point");
        }
    }

    public void OnUpdate()
    {
        _position.Y += Engine.Clock.DeltaTime * _delta * BobSpeed;
        if (_position.Y > MarkHeight + Range)
        {
            _delta = -1;
        }
        else if (_position.Y < MarkHeight - Range)
        {
            _delta = 1;
        }
    }

    protected override void OnEnable()
    {
        _position = (PositionChar ?? Transform).Position;
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();
}
