using Wobblon.Core;

namespace Wobblon.Character.Bots;

/// <summary>Hands the player's character to the bots' brain: a bot control of its own, and the player's input switched off.</summary>
public static class PlayerAutopilot
{
    /// <summary>Gives <paramref name="player"/> a bot control (once) and switches off its input; returns the control.</summary>
    public static BotControlAbility Attach(CharacterUnit player, ServiceContainer container)
    {
        if (player.GameObject.GetComponent<BotControlAbility>() is { } existing)
        {
            return existing;
        }

        var control = player.GameObject.AddComponent<BotControlAbility>();
        container.Inject(control);
        control.AbilityConstruct(player);
        control.AbilityInitialize(player);
        player.GetAbility<PlayerInputAbility>()?.AddDeactivator(control);
        return control;
    }
}
