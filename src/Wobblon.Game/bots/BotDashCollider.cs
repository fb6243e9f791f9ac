using System.Collections;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character.Bots;

/// <summary>A trigger volume at a fixed place on the course where every bot jumps and then dives.</summary>
public sealed class BotDashCollider : Component, ITriggerListener
{
    /// <summary>Game time (s) between the jump and the dive.</summary>
    public const float DiveDelaySeconds = 0.1f;

    private static readonly WaitSeconds DiveDelay = new(DiveDelaySeconds);

    public void OnTriggerEnter(Collider other)
    {
        if (BotTriggers.FindBot(other) is not { } bot)
        {
            return;
        }

        bot.Jump();
        Engine.Routines.Start(DiveLater(bot), this);
    }

    private static IEnumerator DiveLater(BotControlAbility bot)
    {
        yield return DiveDelay;
        if (!bot.GameObject.IsDestroyed && bot.HasUnit)
        {
            bot.Jump();
        }
    }
}
