using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Level;

/// <summary>What fruit and snowball guns share: the check of their authored values and the shot clock.</summary>
internal static class GunRules
{
    public static void Validate(SceneDataFaults faults, string projectileField, int projectileKinds, Transform? muzzle, float timeShoot)
    {
        if (projectileKinds == 0)
        {
            faults.Add(projectileField, "is empty: the gun has nothing to fire");
        }

        if (muzzle is null)
        {
            faults.Add("PointSpam", "is not set");
        }

        if (timeShoot <= 0f)
        {
            faults.Add("TimeShoot", $"is {timeShoot}, the pause between shots must be positive");
        }
    }

    /// <summary>
    /// The time of the shot after the one due at <paramref name="due"/>: one pause later, so shots
    /// keep their rhythm at any frame rate; after a stall the next one comes at once.
    /// </summary>
    public static double NextShot(double due, float timeShoot, double now) => Math.Max(due + timeShoot, now);
}
