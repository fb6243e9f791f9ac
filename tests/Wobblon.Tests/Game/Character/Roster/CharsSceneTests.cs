/*
 * Loads the characters scene through the scene manager and checks who ends up in the roster. The
 * load is asynchronous, so frames are run until it reports done, for at most ten frames' worth of
 * time.
 */
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Level;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Character.Roster;

public sealed class CharsSceneTests
{
    [Fact]
    public void The_characters_scene_enters_the_player_and_the_bots_in_the_roster_each_tagged_for_the_finish_line()
    {
        var fixture = new RosterFixture();
        // Twelve bots and a player are more than the cap of ten allows, so the roster ends up with
        // the player and nine bots.
        fixture.Roster.SetMaxCountChar(10);
        var container = new ServiceContainer();
        container.Bind(fixture.Session.Events);
        CharsScene.Register(fixture.Engine.Scenes, container, LevelCatalogueFixture.ContentFolder(), bots: 12);

        var load = fixture.Engine.Scenes.LoadSceneAsync(CharsScene.Name);
        new FrameRunner(fixture.Engine).RunUntil(() => load.IsDone, 10 * FrameRunner.DefaultFrameSeconds, "the characters scene loaded");

        Assert.True(load.IsDone);
        var roster = fixture.Roster.GetAllCharacters;
        Assert.Equal(10, roster.Count);
        Assert.NotNull(fixture.Roster.Player);
        Assert.All(roster, c => Assert.Equal(FinishLine.PlayerTag, c.Char.GameObject.Tag));
        Assert.Equal(1, roster.Count(c => c.Char.GetAbility<PlayerAbility>() is not null));
    }
}
