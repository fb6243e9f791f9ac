/*
 * Builds player and bot characters for tests without launching the whole game. The constructor
 * loads the skins and animations, prepares the atlases, initializes the player's equipment and
 * binds the services into the container, after which Player and Bot create units from the loaded
 * templates in the engine's active scene. Units from one wardrobe share its container, animation
 * library and equipment, so a change made through Players concerns them together.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Skins;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Skins;

/// <summary>
/// Characters made as the characters scene makes them, over the shipped skins (or a catalogue of
/// the test's) with the atlases prepared, the shipped animations baked, and the player's equipment.
/// </summary>
internal sealed class Wardrobe
{
    public Wardrobe(SkinsConfig? config = null)
    {
        var content = LevelCatalogueFixture.ContentFolder();
        // A given catalogue replaces only the skins; the animations and templates still come from
        // the shipped content folder.
        var skins = config ?? SkinsConfigLoader.Load(content);
        Animations = new CharacterAnimationSource(content, skins.CharacterMaterial);
        Skins = new SkinsFixture(skins, animations: Animations);
        // Done before the player manager is created and before a character can be requested.
        Skins.Manager.PrepareAtlasesNow();
        Players = new PlayerManager(Skins.Manager, Skins.Save, Skins.Events);
        Players.Initialize();
        // The factory is handed this container, so these bindings must be in place before the
        // first Player or Bot call.
        Container.Bind(Skins.Events);
        Container.Bind(Skins.Manager);
        Container.Bind(Players);
        var folder = CharacterTemplateLoader.Folder(content);
        PlayerTemplate = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.PlayerFile))!;
        BotTemplate = CharacterTemplateLoader.Load(Path.Combine(folder, CharacterTemplateLoader.BotFile))!;
    }

    public EngineContext Engine { get; } = new();

    public ServiceContainer Container { get; } = new();

    public SkinsFixture Skins { get; }

    public CharacterAnimationSource Animations { get; }

    public PlayerManager Players { get; }

    public CharacterTemplate PlayerTemplate { get; }

    public CharacterTemplate BotTemplate { get; }

    public CharacterUnit Player() => CharacterFactory.Create(Engine.Scenes.ActiveScene, Container, PlayerTemplate, Vector3.Zero, Vector3.UnitZ, Animations.Library);

    /// <summary>
    /// Bots stand 2 units apart along X at Z 5: index 0 is at (0, 0, 5) and index 3 at (6, 0, 5),
    /// so different indexes keep them apart.
    /// </summary>
    public CharacterUnit Bot(int index = 0) => CharacterFactory.Create(Engine.Scenes.ActiveScene, Container, BotTemplate, new Vector3(index * 2f, 0f, 5f), Vector3.UnitZ, Animations.Library);

    /// <summary>The costume a character wears, by the skin's id; null when it wears none.</summary>
    public static string? CostumeOf(CharacterUnit unit)
    {
        // The costume is recognised by the name of a direct child of the bean: "Costume Zebra"
        // gives "Zebra". The first match wins, and renaming those objects would make this return
        // null.
        var bean = unit.GameObject.GetComponentInChildren<SkinnedBean>(includeInactive: true)!;
        for (var i = 0; i < bean.Transform.ChildCount; i++)
        {
            var name = bean.Transform.GetChild(i).GameObject.Name;
            if (name.StartsWith("Costume ", StringComparison.Ordinal))
            {
                return name["Costume ".Length..];
            }
        }

        return null;
    }
}
