using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character.Bots;

/// <summary>A trigger volume at a fixed place on the course where every bot jumps.</summary>
public sealed class BotJumpCollider : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other) => BotTriggers.FindBot(other)?.Jump();
}
