/*
 * Builds a started solo level with a player manager and a character roster on top of it, for the
 * roster tests. The constructor's order matters: level rules are changed in the config before the
 * session is made from it, the level is started before the roster is created, and the player
 * manager is initialised before the roster receives it. Units are made and registered only when a
 * test asks.
 */
using Wobblon.Character;
using Wobblon.Engine;
using Wobblon.Level;
using Wobblon.Skins;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Character.Roster;

/// <summary>A roster over a real level manager whose current level has the given rules, with characters made on demand.</summary>
internal sealed class RosterFixture
{
    public RosterFixture(int maxChar = 30, int passing = 6, int seed = 3)
    {
        var config = LevelCatalogueFixture.FourPositions();
        // The limits go into every solo level's rules, so they hold whichever level is current.
        foreach (var rules in config.LevelSoloInfos)
        {
            rules.MaxChar = maxChar;
            rules.CharactersPassing = passing;
        }

        Session = new SessionFixture(config, seed);
        Session.Game.CurrentGameMode = GameMode.SoloMap;
        Session.Manager.StartLevel(config.LevelSoloInfos[0].IdLevel);
        Skins = new SkinCatalogue();
        Players = new PlayerManager(Skins, Session.Save, Session.Events);
        Players.Initialize();
        Roster = new CharactersManager(Session.Events, Session.Manager, Players);
        Roster.Initialize();
    }

    public EngineContext Engine { get; } = new();

    public SessionFixture Session { get; }

    public SkinCatalogue Skins { get; }

    public PlayerManager Players { get; }

    public CharactersManager Roster { get; }

    public CharacterUnit NewUnit(string name)
    {
        var gameObject = Engine.CreateObject(name);
        return gameObject.AddComponent<CharacterUnit>();
    }

    public List<CharacterUnit> Bots(int count)
    {
        var bots = new List<CharacterUnit>();
        for (var i = 0; i < count; i++)
        {
            var unit = NewUnit($"Bot{i}");
            Roster.RegistrationBot(unit);
            bots.Add(unit);
        }

        return bots;
    }

    /// <summary>A catalogue of skins by id prefix: "Face…" dresses the face, anything else the body.</summary>
    internal sealed class SkinCatalogue : ISkinUnlocks
    {
        public HashSet<string> Open { get; } = [];

        /// <summary>
        /// Any id counts as existing, so a refusal in a test can only come from the skin being
        /// locked.
        /// </summary>
        public bool ExistsSkin(string skinId) => true;

        public bool IsSkinOpen(string skinId) => Open.Contains(skinId);

        /// <summary>
        /// Returns false when the skin was already open, as the set reports whether it was added.
        /// </summary>
        public bool TryOpenSkin(string skinId) => Open.Add(skinId);

        public SkinType GetSkinType(string skinId) => skinId.StartsWith("Face", StringComparison.Ordinal) ? SkinType.Face : SkinType.Body;
    }
}
