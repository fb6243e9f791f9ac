using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Character.Bots;

/// <summary>The bot objects a level scene file may place: the navigation surface, links, points clouds, jump and dive volumes.</summary>
public static class BotComponentTypes
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Register<BotNavMeshSurface>();
        registry.Register<BotNavLink>();
        registry.Register<BotPointsCloud>();
        registry.Register<BotJumpCollider>();
        registry.Register<BotDashCollider>();
    }
}
