using System.Numerics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character.Bots;

/// <summary>
/// A trigger volume on the course with target points: a bot that enters it heads for the point
/// nearest to it. A resetting cloud picks the nearest point anew even for a bot already following it.
/// </summary>
public sealed class BotPointsCloud : Component, ITriggerListener
{
    /// <summary>Where the target points stand; read into <see cref="points"/> when the level loads.</summary>
    public Transform[] pointsTransforms = [];

    /// <summary>Entering the volume chooses the nearest point anew, even for a bot that follows this cloud.</summary>
    public bool IsReset;

    /// <summary>The target points, world space.</summary>
    public Vector3[] points = [];

    /// <summary>Copies the positions of <see cref="pointsTransforms"/> into <see cref="points"/>; a cloud that ends up without points is a content error.</summary>
    public void LoadPoints()
    {
        if (pointsTransforms.Length > 0)
        {
            var loaded = new Vector3[pointsTransforms.Length];
            for (var i = 0; i < loaded.Length; i++)
            {
                loaded[i] = pointsTransforms[i].Position;
            }

            points = loaded;
        }

        if (points.Length == 0)
        {
            Log.Error($"BotPointsCloud {GameObject.Name}: the points cloud has no points");
        }
    }

    /// <summary>The point nearest to <paramref name="position"/> (the first of equals); false for a cloud without points.</summary>
    public bool TryGetNearestPoint(Vector3 position, out Vector3 nearest)
    {
        nearest = default;
        var best = float.PositiveInfinity;
        for (var i = 0; i < points.Length; i++)
        {
            var distance = Vector3.DistanceSquared(points[i], position);
            if (distance < best)
            {
                best = distance;
                nearest = points[i];
            }
        }

        return points.Length > 0;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (BotTriggers.FindBot(other) is not { } bot)
        {
            return;
        }

        if (IsReset)
        {
            bot.PointsCloud = null;
        }

        bot.PointsCloud = this;
    }

    protected override void Awake() => LoadPoints();
}
