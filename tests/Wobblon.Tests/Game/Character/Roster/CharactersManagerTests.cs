/*
 * Drives the roster through RosterFixture, which supplies the manager, a player manager and a
 * running level. Each test registers bots and usually a player, then either reads the entries back
 * or ends a round with ExcludeCharacters, DropoutCharacters or SkipRound. The outcome is read from
 * three places: the roster lists, the active flags of the units' game objects, and the places
 * recorded in fixture.Players. Registration order matters, because it decides who is surplus and
 * where an entry sits.
 */
using Wobblon.Character;

namespace Wobblon.Tests.Game.Character.Roster;

public sealed class CharactersManagerTests
{
    [Fact]
    public void A_cap_of_ten_keeps_ten_entries_the_player_among_them_and_switches_off_the_surplus()
    {
        var fixture = new RosterFixture();
        // The cap is set before anyone registers, so bots 10 to 14 and then the player arrive at a
        // full roster.
        fixture.Roster.SetMaxCountChar(10);
        var bots = fixture.Bots(15);
        var player = fixture.NewUnit("Player");
        fixture.Roster.RegistrationPlayer(player);

        var roster = fixture.Roster.GetAllCharacters;
        Assert.Equal(10, roster.Count);
        Assert.Single(roster, c => c.IsPlayer && c.Char == player);
        Assert.Same(player, fixture.Roster.Player!.Char);
        // Bots 0 to 9 filled the ten entries, so indices 10 to 14 are the surplus.
        for (var i = 10; i < 15; i++)
        {
            Assert.False(bots[i].GameObject.ActiveSelf);
        }

        // The player took the first entry's place and switched that bot off.
        Assert.Equal(9, bots.Count(b => b.GameObject.ActiveSelf));
        Assert.True(roster[0].IsPlayer);
    }

    [Fact]
    public void The_first_character_registered_stays_last_whatever_registers_after_it()
    {
        var fixture = new RosterFixture();
        var bots = fixture.Bots(12);

        Assert.Same(bots[0], fixture.Roster.GetAllCharacters[^1].Char);
    }

    [Fact]
    public void Characters_enter_the_roster_by_their_registration_event()
    {
        var fixture = new RosterFixture();
        var bot = fixture.NewUnit("Bot");
        var player = fixture.NewUnit("Player");

        // Registration goes over the session's event bus instead of a direct call, so this also
        // covers the roster's own subscription.
        fixture.Session.Events.Send(new CharacterRegistrationEvent(bot, isPlayer: false));
        fixture.Session.Events.Send(new CharacterRegistrationEvent(player, isPlayer: true));

        Assert.Equal(2, fixture.Roster.GetActiveCharacters.Count);
        Assert.Same(player, fixture.Roster.Player!.Char);
    }

    /// <summary>
    /// 12 active with 3 winners leaves 9 losers; the quota of 6 has 3 free places, so 3 are
    /// reprieved and 6 drop. 4 active with 2 winners has one free place, yet both losers drop. 10
    /// active with 8 winners has no free place, so the 2 losers drop.
    /// </summary>
    [Theory]
    [InlineData(12, 6, 3, 6)]
    [InlineData(4, 3, 2, 2)]
    [InlineData(10, 5, 8, 2)]
    public void Losers_beyond_the_quota_are_reprieved_at_random_unless_fewer_than_three_remain(int active, int passing, int winners, int dropped)
    {
        // The reprieve is drawn at random, so the counts and the player's fate are checked under
        // five seeds.
        for (var seed = 0; seed < 5; seed++)
        {
            var fixture = new RosterFixture(passing: passing, seed: seed);
            // The player registered below makes up the number of active characters.
            var bots = fixture.Bots(active - 1);
            var player = fixture.NewUnit("Player");
            fixture.Roster.RegistrationPlayer(player);
            var winnerUnits = bots.Take(winners).ToList();

            fixture.Roster.ExcludeCharacters(winnerUnits);

            var drops = fixture.Roster.GetAllCharacters.Where(c => c.IsDropped).ToList();
            Assert.Equal(dropped, drops.Count);
            // The winners are bots only, so the player is a loser here and must be dropped under
            // each seed, never reprieved.
            Assert.Contains(drops, c => c.IsPlayer);
            Assert.DoesNotContain(drops, c => winnerUnits.Contains(c.Char));
        }
    }

    [Fact]
    public void The_player_in_second_place_records_place_one_and_a_player_not_among_the_winners_records_the_quota()
    {
        var fixture = new RosterFixture(passing: 6);
        var bots = fixture.Bots(9);
        var player = fixture.NewUnit("Player");
        fixture.Roster.RegistrationPlayer(player);

        // The player is at index 1 of the winners, which records place 1. The second call leaves
        // the player out, which records the quota of 6.
        fixture.Roster.DropoutCharacters([bots[0], player, bots[1]]);
        fixture.Roster.DropoutCharacters([bots[0], bots[1]]);

        Assert.Equal([1, 6], fixture.Players.OccupiedPlaces);
    }

    [Fact]
    public void A_round_without_a_player_records_the_quota()
    {
        var fixture = new RosterFixture(passing: 4);
        var bots = fixture.Bots(5);

        // No player was registered, so there is no index to look up and the quota of 4 is
        // recorded.
        fixture.Roster.DropoutCharacters([bots[0]]);

        Assert.Equal([4], fixture.Players.OccupiedPlaces);
    }

    [Fact]
    public void Dropped_characters_are_switched_off_between_rounds_and_stay_in_the_roster()
    {
        var fixture = new RosterFixture(passing: 1);
        var bots = fixture.Bots(2);
        var player = fixture.NewUnit("Player");
        fixture.Roster.RegistrationPlayer(player);

        // The player takes the single passing place, so both bots are dropped; UnactiveCharacters
        // then switches their objects off.
        fixture.Roster.DropoutCharacters([player]);
        fixture.Roster.UnactiveCharacters();

        Assert.Equal(3, fixture.Roster.GetAllCharacters.Count);
        Assert.Single(fixture.Roster.GetActiveCharacters);
        Assert.All(bots, b => Assert.False(b.GameObject.ActiveSelf));
        // The sole winner stands at index 0, and places count from zero.
        Assert.Equal([0], fixture.Players.OccupiedPlaces);
    }

    [Fact]
    public void A_skipped_round_records_place_zero_and_drops_nobody_when_few_lose()
    {
        var fixture = new RosterFixture(passing: 1);
        fixture.Bots(1);
        var player = fixture.NewUnit("Player");
        fixture.Roster.RegistrationPlayer(player);

        fixture.Roster.SkipRound();

        Assert.Equal([0], fixture.Players.OccupiedPlaces);
        Assert.True(fixture.Roster.Player!.IsActive);
        Assert.False(fixture.Roster.Player.IsDropped);
    }
}
