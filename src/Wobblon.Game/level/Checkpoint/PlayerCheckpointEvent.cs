using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>The player reached checkpoint <see cref="Number"/>; the HUD's bar now runs to the next section.</summary>
public sealed class PlayerCheckpointEvent
{
    public PlayerCheckpointEvent(Transform player, Transform startPoint, Transform endPoint, int number)
    {
        Player = player;
        StartPoint = startPoint;
        EndPoint = endPoint;
        Number = number;
    }

    public Transform Player { get; }

    public Transform StartPoint { get; }

    public Transform EndPoint { get; }

    public int Number { get; }
}
