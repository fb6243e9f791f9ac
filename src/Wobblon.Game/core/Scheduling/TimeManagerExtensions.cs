/*
 * Forwards each call to the static operations of TimeManager, which silently drop it while no
 * scheduler is running, so an object enabled before installation is not registered and has to
 * enable its updates again once a scheduler runs.
 */
namespace Marlpine.TimeManagement;

/// <summary>The form scheduled objects use to register and unregister themselves.</summary>
public static class TimeManagerExtensions
{
    public static void EnableUpdates(this IUpdatable updatable) => TimeManager.AddUpdatable(updatable);

    public static void DisableUpdates(this IUpdatable updatable) => TimeManager.RemoveUpdatable(updatable);

    public static void EnableFixedUpdates(this IFixedUpdatable updatable) => TimeManager.AddFixedUpdatable(updatable);

    public static void DisableFixedUpdates(this IFixedUpdatable updatable) => TimeManager.RemoveFixedUpdatable(updatable);

    public static void EnableLateUpdates(this ILateUpdatable updatable) => TimeManager.AddLateUpdatable(updatable);

    public static void DisableLateUpdates(this ILateUpdatable updatable) => TimeManager.RemoveLateUpdatable(updatable);
}
