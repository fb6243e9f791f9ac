/*
 * Checks how skins are opened, saved and queried, and how won rounds build up progress towards a
 * bonus skin. SkinsFixture supplies a manager over a small catalogue, a list of announced unlocks
 * and the saved record, with progress steps of 0.1, 0.15 and 0.2. The manager's BonusSkin
 * describes the step just made, while the record holds what the next series starts from, so the
 * two can name different skins. Two tests put the manager inside a session to see how winning and
 * losing drive it.
 */
using Wobblon.Level;
using Wobblon.Skins;
using Wobblon.Tests.Game.Analytics;
using Wobblon.Tests.Game.Level;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Skins;

public sealed class SkinsManagerTests
{
    /// <summary>
    /// The steps are summed over the won rounds: two give 0.1 + 0.15 = 0.25 and three give 0.45.
    /// Rounds beyond the list add nothing, so five also give 0.45. From the start of 0.3 the
    /// highest total is 0.75, which stays below the unlock at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.45f)]
    [InlineData(5, 0.45f)]
    public void A_series_adds_the_progress_of_each_won_round_to_the_bonus_skin(int wonRounds, float added)
    {
        var fixture = new SkinsFixture(("Zebra", TypeRaritySkin.Rare));
        fixture.SetBonus("Zebra", 0.3f);

        Assert.True(fixture.Manager.TryAddProgressBonusSkin(wonRounds));

        Assert.Equal(0.3f + added, fixture.Record.SkinBonusOpen!.Progress, 5);
        Assert.Equal(("Zebra", 0.3f), (fixture.Manager.BonusSkin!.SkinId, fixture.Manager.BonusSkin.BeginProgress));
        Assert.Equal(0.3f + added, fixture.Manager.BonusSkin.CurProgress, 5);
        Assert.Empty(fixture.Opened);
    }

    [Fact]
    public void A_bonus_skin_passing_1_unlocks_once_and_the_next_series_starts_a_new_one_at_its_own_progress()
    {
        var fixture = new SkinsFixture(("Zebra", TypeRaritySkin.Rare), ("Kitty", TypeRaritySkin.Epic));
        fixture.SetBonus("Kitty", 0.9f);
        using var metrics = new MetricsRecorder();

        fixture.Manager.TryAddProgressBonusSkin(2);

        // 0.9 + 0.25 is kept as 1.15 and not cut to 1.
        Assert.Equal(1.15f, fixture.Manager.BonusSkin!.CurProgress, 5);
        Assert.Equal(["Kitty"], fixture.Opened);
        Assert.Equal(["skin_unlock skin_type=body skin_name=kitty unlock_type=seriescomplete skin_rarity=epic"], metrics.Named("skin_unlock").ConvertAll(MetricsRecorder.Text));
        Assert.True(fixture.Manager.IsSkinOpen("Kitty"));

        fixture.Manager.TryAddProgressBonusSkin(2);

        Assert.Equal(["Kitty"], fixture.Opened);
        // The new skin begins at 0 and gets only its own 0.25; the 0.15 by which Kitty passed 1 is
        // not carried over.
        Assert.Equal(("Zebra", 0f, 0.25f), (fixture.Manager.BonusSkin!.SkinId, fixture.Manager.BonusSkin.BeginProgress, fixture.Manager.BonusSkin.CurProgress));
        Assert.Equal(0.25f, fixture.Record.SkinBonusOpen!.Progress, 5);
    }

    [Fact]
    public void The_bonus_skin_is_a_locked_one_of_the_highest_rarity_that_is_neither_VIP_nor_a_shop_reward()
    {
        var fixture = new SkinsFixture(
            ("Zebra", TypeRaritySkin.Rare),
            ("Kitty", TypeRaritySkin.Epic),
            ("Bunny", TypeRaritySkin.Epic),
            ("King", TypeRaritySkin.Legendary),
            ("Dragon", TypeRaritySkin.Legendary),
            ("Royal", TypeRaritySkin.Premium));
        // Opening King and making Dragon a shop reward rules out both Legendary skins, and Royal
        // is Premium. The choice therefore falls to the Epic skins, and either may be drawn.
        fixture.Manager.TryOpenSkin("King");
        fixture.Shop.Ids.Add("Dragon");

        fixture.Manager.TryCreateNewBonusSkin();

        Assert.Contains(fixture.Record.SkinBonusOpen!.SkinId, new[] { "Kitty", "Bunny" });
        Assert.Equal(0f, fixture.Record.SkinBonusOpen.Progress);
    }

    [Fact]
    public void With_only_VIP_skins_locked_no_bonus_skin_is_chosen_and_the_series_pays_its_soft_money_instead()
    {
        var skins = SkinsFixture.Catalogue(("Royal", TypeRaritySkin.Premium), ("Zebra", TypeRaritySkin.Rare));
        SkinsFixture? fixture = null;
        // The callback builds the fixture with its own events and save and hands only its manager
        // to the session. The record must therefore be read through the fixture, and the fixture
        // is set only once the session has called back.
        var session = new SessionFixture(skins: (events, save) =>
        {
            fixture = new SkinsFixture(skins);
            return fixture.Manager;
        });
        // The catalogue puts the default body skin first, as a Common one; it has to be opened as
        // well, or it would be a valid bonus skin.
        fixture!.Manager.TryOpenSkin(Wobblon.Character.PlayerManager.DefaultBodySkin);
        fixture.Manager.TryOpenSkin("Zebra");

        session.WinSeries(place: 0);

        Assert.Null(fixture.Record.SkinBonusOpen);
        Assert.Null(fixture.Manager.BonusSkin);
        Assert.Equal(session.Config.CountAddicationSoft, session.Manager.CountAddicationSoft);
    }

    [Fact]
    public void A_lost_session_that_completes_the_bonus_skin_shows_that_step_while_the_record_moves_to_the_next_skin()
    {
        var skins = SkinsFixture.Catalogue(("Zebra", TypeRaritySkin.Rare), ("Kitty", TypeRaritySkin.Epic));
        SkinsFixture? fixture = null;
        var session = new SessionFixture(skins: (events, save) =>
        {
            fixture = new SkinsFixture(skins);
            return fixture.Manager;
        });
        fixture!.SetBonus("Kitty", 0.9f);
        session.Manager.StartSession();
        // A finishing place is added before each win, so two won rounds stand behind the progress
        // when the session is lost.
        session.Players.Places.Add(0);
        session.Manager.WinLevel();
        session.Players.Places.Add(0);
        session.Manager.WinLevel();

        session.Manager.LoseLevel(isLeave: false);

        // Two won rounds add 0.25 to 0.9. BonusSkin keeps this finished step for display, while
        // the record has already moved to Zebra at 0.
        Assert.Equal(("Kitty", 0.9f), (fixture.Manager.BonusSkin!.SkinId, fixture.Manager.BonusSkin.BeginProgress));
        Assert.Equal(1.15f, fixture.Manager.BonusSkin.CurProgress, 5);
        Assert.Equal(["Kitty"], fixture.Opened);
        Assert.Equal(("Zebra", 0f), (fixture.Record.SkinBonusOpen!.SkinId, fixture.Record.SkinBonusOpen.Progress));
    }

    [Theory]
    [InlineData("Kitty", true)]
    [InlineData("Gone", false)]
    public void A_bonus_record_naming_an_open_or_unknown_skin_counts_as_finished_and_reports_no_unlock(string recorded, bool openFirst)
    {
        var fixture = new SkinsFixture(("Zebra", TypeRaritySkin.Rare), ("Kitty", TypeRaritySkin.Epic));
        if (openFirst)
        {
            fixture.Manager.TryOpenSkin(recorded);
            // Opening the skin by hand announces it too; clearing the list leaves only what the
            // bonus step would announce.
            fixture.Opened.Clear();
        }

        fixture.SetBonus(recorded, 0.9f);
        using var metrics = new MetricsRecorder();

        Assert.True(fixture.Manager.TryAddProgressBonusSkin(2));

        Assert.Empty(fixture.Opened);
        Assert.Empty(metrics.Named("skin_unlock"));
        // With Kitty open, Zebra is the best locked skin left. With the unknown id both are
        // locked, and Epic ranks above Rare.
        Assert.Equal(openFirst ? "Zebra" : "Kitty", fixture.Record.SkinBonusOpen!.SkinId);
        Assert.Equal((0f, 0.25f), (fixture.Manager.BonusSkin!.BeginProgress, fixture.Manager.BonusSkin.CurProgress));
    }

    [Fact]
    public void Duplicates_and_unknown_ids_in_the_saved_open_list_are_dropped_on_load_with_one_warning()
    {
        var fixture = new SkinsFixture(("Zebra", TypeRaritySkin.Rare));
        // Added straight to the record, past the manager's checks, to stand for a damaged save
        // that the restart below has to tidy.
        fixture.Record.OpenSkins.AddRange(["Zebra", "Ghost", "Zebra", Wobblon.Character.PlayerManager.DefaultBodySkin]);
        using var log = new LogCapture();

        var restarted = fixture.Start(fixture.Events, fixture.Save);

        // The first occurrence of each known id stays and the order is kept; four entries become
        // two.
        Assert.Equal(["Zebra", Wobblon.Character.PlayerManager.DefaultBodySkin], restarted.GetAllOpenSkinId());
        Assert.Single(log.Warnings);
        Assert.Contains("Ghost", log.Warnings[0]);
    }

    [Fact]
    public void An_empty_catalogue_keeps_the_saved_open_list_and_dresses_no_one()
    {
        // With no skins every saved id is unknown, yet the list must survive the restart, or an
        // empty catalogue would wipe what the player had opened.
        var fixture = new SkinsFixture(new SkinsConfig());
        fixture.Record.OpenSkins.Add("Zebra");

        var restarted = fixture.Start(fixture.Events, fixture.Save);

        Assert.Equal(["Zebra"], restarted.GetAllOpenSkinId());
        Assert.Empty(restarted.GetRandomSkin());
        // False tells the caller that there was no bonus skin to add progress to, even after three
        // won rounds.
        Assert.False(restarted.TryAddProgressBonusSkin(3));
    }

    [Fact]
    public void Unlocking_refuses_an_open_or_unknown_skin_with_its_log_line_and_announces_only_real_unlocks()
    {
        var fixture = new SkinsFixture(("Zebra", TypeRaritySkin.Rare));
        using var log = new LogCapture();

        Assert.True(fixture.Manager.TryOpenSkin("Zebra"));
        Assert.False(fixture.Manager.TryOpenSkin("Zebra"));
        Assert.False(fixture.Manager.TryOpenSkin("Ghost"));

        Assert.Equal(["Zebra"], fixture.Opened);
        // An open skin gives a warning and an unknown one an error, and neither adds to the
        // announced unlocks.
        Assert.Equal(["Skin is already open!!!"], log.Warnings);
        Assert.Equal(["Skin isn't exist!!!"], log.Errors);
        Assert.True(fixture.Save.IsDirty);
    }

    [Fact]
    public void Catalogue_queries_answer_by_id_rarity_and_lock_state()
    {
        var fixture = new SkinsFixture(("Zebra", TypeRaritySkin.Rare), ("Royal", TypeRaritySkin.Premium), ("Kitty", TypeRaritySkin.Epic));
        // Zebra is the only Rare skin, so once it is open the queries for locked Rare skins must
        // come back empty.
        fixture.Manager.TryOpenSkin("Zebra");

        Assert.Equal(SkinType.Body, fixture.Manager.GetSkinType("Kitty"));
        Assert.Equal(SkinType.None, fixture.Manager.GetSkinType("Ghost"));
        Assert.True(fixture.Manager.IsSkinVip("Royal"));
        Assert.False(fixture.Manager.IsSkinVip("Ghost"));
        Assert.Equal(["Royal"], fixture.Manager.GetCloseSkins(TypeRaritySkin.Premium).ConvertAll(s => s.IdSkin));
        Assert.False(fixture.Manager.IsExistNotOpen(TypeRaritySkin.Rare));
        Assert.Equal("Royal", fixture.Manager.GetRandomSkin(TypeRaritySkin.Premium)!.IdSkin);
        // Null although the catalogue has a Rare skin: the draw by rarity takes only locked ones.
        Assert.Null(fixture.Manager.GetRandomSkin(TypeRaritySkin.Rare));
        Assert.NotNull(fixture.Manager.GetSkinData<SkinData>("Kitty"));
        Assert.Null(fixture.Manager.GetSkinData<SkinData>("Ghost"));
        Assert.False(fixture.Manager.IsAllSkinsOpen());
        // The fixture describes no rarities, so this reads the fallback: an empty name and white
        // instead of null.
        var unnamed = fixture.Manager.GetTypeRaritySkinInfo(TypeRaritySkin.Legendary);
        Assert.Equal((string.Empty, Wobblon.Engine.Rendering.Color.White), (unnamed.Name, unnamed.Color));
    }
}
