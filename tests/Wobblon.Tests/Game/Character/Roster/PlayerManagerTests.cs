/*
 * Tests which skins the player wears and the places taken in each round. Most cases use
 * RosterFixture, whose constructor has already initialised the manager, so the default body is
 * worn before the test's first call. The retired-skin case builds its own manager instead, because
 * the save has to be altered before Initialize reads it.
 */
using Wobblon.Character;
using Wobblon.Skins;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Character.Roster;

public sealed class PlayerManagerTests
{
    [Fact]
    public void A_first_start_wears_and_unlocks_the_default_body_colour()
    {
        var fixture = new RosterFixture();

        Assert.Equal([PlayerManager.DefaultBodySkin], fixture.Players.PlayerSkins);
        Assert.Contains(PlayerManager.DefaultBodySkin, fixture.Skins.Open);
        Assert.True(fixture.Session.Save.IsDirty);
    }

    [Fact]
    public void Equipping_a_face_replaces_the_previous_face_and_leaves_the_body_alone()
    {
        var fixture = new RosterFixture();
        // SetSkin refuses a skin that is not open, so both faces are unlocked first.
        fixture.Skins.Open.UnionWith(["FaceSmile", "FaceWink"]);
        var changes = 0;
        fixture.Session.Events.Subscribe<ChangePlayerSkinEvent>(_ => changes++);

        fixture.Players.SetSkin("FaceSmile");
        fixture.Players.SetSkin("FaceWink");

        Assert.Equal("FaceWink", fixture.Players.GetSkinId(SkinType.Face));
        Assert.Equal(PlayerManager.DefaultBodySkin, fixture.Players.GetSkinId(SkinType.Body));
        Assert.Equal(2, fixture.Players.PlayerSkins.Count);
        Assert.False(fixture.Players.IsSkinActive("FaceSmile"));
        // The subscription was made after the fixture's setup, so the count covers just the two
        // SetSkin calls.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_locked_skin_is_refused_with_an_error()
    {
        var fixture = new RosterFixture();
        using var log = new LogCapture();

        fixture.Players.SetSkin("FaceLocked");

        Assert.Contains("Skin FaceLocked isn't open!!!", log.Errors);
        // A type with nothing worn reads as an empty string, not null.
        Assert.Equal(string.Empty, fixture.Players.GetSkinId(SkinType.Face));
        Assert.False(fixture.Players.ExistsSkinType(SkinType.Face));
    }

    [Fact]
    public void A_worn_skin_the_catalogue_no_longer_has_gives_way_to_the_default_with_one_error()
    {
        var skins = new Wobblon.Tests.Game.Skins.SkinsFixture(("Zebra", TypeRaritySkin.Rare));
        // Written straight into the save, past SetSkin and its checks, to stand for a skin worn in
        // an earlier session that the catalogue does not know.
        skins.Save.GetSaveData<PlayerSaveData>()!.PlayerSkins[SkinType.Body] = "Retired";
        using var log = new LogCapture();

        var players = new PlayerManager(skins.Manager, skins.Save, skins.Events);
        players.Initialize();

        Assert.Equal([PlayerManager.DefaultBodySkin], players.PlayerSkins);
        Assert.Single(log.Errors);
        Assert.Contains("Retired", log.Errors[0]);
        Assert.True(skins.Manager.IsSkinOpen(PlayerManager.DefaultBodySkin));
    }

    [Fact]
    public void Places_are_kept_in_round_order_until_the_next_session()
    {
        var fixture = new RosterFixture();
        fixture.Players.SetPlace(2);
        fixture.Players.SetPlace(0);

        Assert.Equal([2, 0], fixture.Players.OccupiedPlaces);
        fixture.Players.ResetForSession();
        Assert.Empty(fixture.Players.OccupiedPlaces);
    }
}
