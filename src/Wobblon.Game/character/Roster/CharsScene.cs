using System.Numerics;
using Wobblon.Character.Bots;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// The characters scene "Chars": the player and a crowd of bots made from the character templates,
/// parked in a grid off the course until a level controller places them, all animated by the one
/// baked animation library when there is one, the bots following guides made from the guide
/// template; the dust their steps kick up; and the player's camera and controls. Each
/// character enters the roster as it starts; the roster switches off the bots it has no room for.
/// </summary>
public static class CharsScene
{
    public const string Name = "Chars";

    /// <summary>Where the crowd waits, metres; far from every course.</summary>
    private static readonly Vector3 ParkingCorner = new(-80f, 1f, -20f);

    /// <summary>
    /// Registers the scene: one player and <paramref name="bots"/> bots from the templates of
    /// <paramref name="contentFolder"/>, animated by what <paramref name="animations"/> gives
    /// (asked each time the scene is built; null leaves them still).
    /// </summary>
    public static void Register(SceneManager scenes, ServiceContainer container, string contentFolder, int bots, Func<CharacterAnimationLibrary?>? animations = null)
    {
        var folder = CharacterTemplateLoader.Folder(contentFolder);
        scenes.Register(Name, scene =>
        {
            var player = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.PlayerFile));
            var bot = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.BotFile));
            if (player is null || bot is null)
            {
                Log.Error("The characters scene has no character templates!!!");
                return;
            }

            var guide = BotGuideTemplate.Load(Path.Combine(folder, BotGuideTemplate.File), bot.Movement.MaxSpeed) ?? BotGuideTemplate.Default;
            var library = animations?.Invoke();
            var puffs = StepPuffs.Build(scene);
            var playerUnit = CharacterFactory.Create(scene, container, player, Parking(0), Vector3.UnitX, library);
            GiveDust(playerUnit, puffs);
            PlayerRig.Build(scene, container, playerUnit);
            for (var i = 1; i <= bots; i++)
            {
                var unit = CharacterFactory.Create(scene, container, bot, Parking(i), Vector3.UnitX, library);
                unit.GameObject.GetComponent<BotControlAbility>()!.GuideTemplate = guide;
                GiveDust(unit, puffs);
            }
        });
    }

    private static void GiveDust(CharacterUnit unit, StepPuffs puffs)
    {
        if (unit.GetAbility<StepCloudsAbility>() is { } steps)
        {
            steps.StepParticles = puffs;
        }
    }

    private static Vector3 Parking(int index) => ParkingCorner + new Vector3(-(index / 8) * 2f, 0f, (index % 8) * 2f);
}
