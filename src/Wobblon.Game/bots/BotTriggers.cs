using Wobblon.Engine.Physics;

namespace Wobblon.Character.Bots;

/// <summary>Finds the bot control of a character from a collider that touched a bot volume.</summary>
internal static class BotTriggers
{
    /// <summary>The bot control on the collider's object or its ancestors, or null for anything that is not a bot.</summary>
    public static BotControlAbility? FindBot(Collider other) => other.GameObject.GetComponentInParent<BotControlAbility>();
}
