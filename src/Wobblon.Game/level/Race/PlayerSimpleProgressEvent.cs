using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>The HUD's progress bar follows <see cref="Player"/> from <see cref="StartPoint"/> to <see cref="EndPoint"/>.</summary>
public sealed class PlayerSimpleProgressEvent
{
    public PlayerSimpleProgressEvent(Transform player, Transform startPoint, Transform endPoint)
    {
        Player = player;
        StartPoint = startPoint;
        EndPoint = endPoint;
    }

    public Transform Player { get; }

    public Transform StartPoint { get; }

    public Transform EndPoint { get; }
}
