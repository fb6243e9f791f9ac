/*
 * Plays rounds in a small test arena to pin down when the level controller decides a round, who
 * qualifies, and how tiles fall, pause and come back on a restart. RaceRoundFixture supplies the
 * round: LoadArena comes first, then StartRound, and after that frames are run by hand. Falls of
 * characters are reported straight to OnCharacterDrop, while tiles are set off either by a driven
 * runner or by calling Touch. Tiles lists the tiles of the arena's own floors, and PlaceTile adds
 * one that belongs to the scene instead.
 */
using Wobblon.Character;
using Wobblon.Level;
using Wobblon.Localization;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Hex;

public sealed class HexLevelControllerTests
{
    /// <summary>
    /// Falls in order ('P' the player, 'B' the next bot still standing): the round is decided by
    /// the fall numbered <paramref name="decidedAt"/> (from 1), and later falls change nothing.
    /// </summary>
    [Theory]
    [InlineData(12, 6, "BBBBBBBB", 6, true)]
    [InlineData(12, 6, "PBB", 1, false)]
    [InlineData(12, 6, "BBPB", 3, false)]
    [InlineData(5, 6, "BBB", 1, true)]
    public void The_round_is_decided_by_enough_falls_of_others_or_the_players_own(int characters, int passing, string falls, int decidedAt, bool won)
    {
        using var round = new RaceRoundFixture(maxChar: characters, passing: passing, rosterCap: characters);
        round.Session.Ads.IsRewardReady = false;
        round.LoadArena();
        round.StartRound();
        var arena = round.Arena;
        var bots = round.Bots();
        // The number of others who must fall: 12 characters with 6 passing gives 6. With 5
        // characters and 6 passing the difference is −1, held at 0, yet the round still waits for
        // a first fall and then shows 1/0.
        var target = Math.Max(characters - passing, 0);
        var template = LocalizationWrapper.GetLoc(round.Session.Manager.GetCurLevelInfo()!.TemplateCondition);

        var next = 0;
        for (var i = 0; i < falls.Length; i++)
        {
            // Only a 'B' uses up a bot, so in "BBPB" the last letter drops the third bot, not the
            // fourth.
            arena.OnCharacterDrop(falls[i] == 'P' ? round.Player : bots[next++]);
            if (i + 1 == decidedAt)
            {
                Assert.Equal($"{template}\n{decidedAt}/{target}", arena.ConditionText);
            }
        }

        Assert.Equal(target, arena.MaxPlayerDrop);
        // The count stops at the deciding fall: eight bots fall in the first row, but it stays at
        // 6.
        Assert.Equal(decidedAt, arena.PlayerDrops);
        // Comparing with a list of one also proves that the finish was announced once, whatever
        // fell afterwards.
        Assert.Equal([won], round.Finished.Select(f => f.IsWin));
        Assert.Equal(won, arena.IsPlayerWin);
        Assert.Equal(won, arena.FinishCharacters.Contains(round.Player));
    }

    [Fact]
    public void Those_still_on_the_floors_qualify_and_the_fallen_drop_out_the_first_to_fall_first()
    {
        using var round = new RaceRoundFixture(maxChar: 12, passing: 6, rosterCap: 12);
        round.LoadArena();
        round.StartRound();
        var bots = round.Bots();
        // Six falls are exactly the 12 − 6 needed, so the last of them wins the round for the
        // player.
        var fallen = bots.GetRange(0, 6);

        foreach (var bot in fallen)
        {
            round.Arena.OnCharacterDrop(bot);
        }

        // The round completes only some time after it is decided, so the wait covers the finish
        // delay and a tenth of a second more.
        round.RunUntil(() => round.Completed.Count > 0, BaseLevelController.FinishDelaySeconds + 0.1, "the round completed");

        // The player first, then the five still standing in roster order: the quota of six.
        Assert.Equal([round.Player, .. bots.GetRange(6, 5)], round.Arena.FinishCharacters);
        Assert.Equal([0], round.Players.OccupiedPlaces);
        var dropped = round.Characters.GetAllCharacters.Where(c => c.IsDropped).Select(c => c.Char);
        // Compared as sets: who dropped out counts here, not the order in which the characters are
        // listed.
        Assert.Equal(fallen.ToHashSet(), dropped.ToHashSet());
    }

    [Fact]
    public void A_tile_falls_within_its_fall_time_and_four_frames_of_its_first_touch_but_not_after_the_finish()
    {
        using var round = new RaceRoundFixture(maxChar: 2, passing: 1, rosterCap: 2);
        round.LoadArena();
        var tiles = Tiles(round);
        var runner = round.Bots()[0];
        round.StartRound();

        // Across the floor along +X: each tile it meets falls under it.
        round.Drive(runner, 0f, speed: 6f);
        // The condition below is evaluated again and again, and TryAdd keeps the first frame
        // number noted for a tile, so these hold when it was first seen touched and first seen
        // gone.
        var first = new Dictionary<Hexagon, long>();
        var gone = new Dictionary<Hexagon, long>();
        round.RunUntil(
            () =>
            {
                foreach (var tile in tiles)
                {
                    if (tile.IsTouched)
                    {
                        first.TryAdd(tile, round.Engine.Clock.FrameCount);
                    }

                    if (!tile.GameObject.ActiveInHierarchy)
                    {
                        gone.TryAdd(tile, round.Engine.Clock.FrameCount);
                    }
                }

                return gone.Count >= 2;
            },
            6,
            "two tiles gone");

        // Rounded up to whole frames: a fall time worth 2.5 frames needs 3. The first tile's time
        // is used for the others as well.
        var fallFrames = (int)MathF.Ceiling(tiles[0].deactivateTime / RaceRoundFixture.FrameSeconds);
        foreach (var (tile, frame) in gone)
        {
            // The lower bound catches a tile that goes too early. The four frames above it leave
            // room for the touch and the fall to be noticed on frame boundaries.
            Assert.InRange(frame - first[tile], fallFrames, fallFrames + 4);
            Assert.False(tile.IsActive);
        }

        // Decided: the player then runs over fresh tiles, and none of them falls.
        round.StopDriving(runner);
        // The fall is only reported, not acted out: the player's body still stands on the floor
        // and can run on in a round that is now over.
        round.Arena.OnCharacterDrop(round.Player);
        // ToList fixes the set before the player moves. A lazy query would be evaluated afterwards
        // and would always agree with itself.
        var touched = tiles.Where(t => t.IsTouched).ToList();
        var from = round.Player.Transform.Position;
        // Facing +X, a side speed of 5 m/s carries the player about 5 m along +Z in the second
        // that follows.
        round.Drive(round.Player, 0f, speed: 0f, sideSpeed: 5f);
        round.RunFrames((int)(1f / RaceRoundFixture.FrameSeconds));

        // Guards the checks below, which would pass without meaning if the player had stood still
        // or dropped through. It must have covered more than 4 m and sunk less than 0.1 m.
        Assert.True(round.Player.Transform.Position.Z - from.Z > 4f && round.Player.Transform.Position.Y > from.Y - 0.1f, $"the player went from {from} to {round.Player.Transform.Position}");
        Assert.Equal(touched, tiles.Where(t => t.IsTouched));
        // Tiles touched before the finish are left out, since some of them are already gone.
        Assert.All(tiles.Except(touched), t => Assert.True(t.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_tile_falling_in_a_paused_round_waits_until_the_round_goes_on()
    {
        using var round = new RaceRoundFixture(maxChar: 2, passing: 1, rosterCap: 2);
        round.LoadArena();
        var tile = Tiles(round)[0];
        round.StartRound();

        tile.Touch();
        round.Engine.Clock.TimeScale = 0f;
        // Enough frames for the fall time and a second more, yet at time scale 0 none of that
        // counts towards the fall.
        round.RunFrames((int)((tile.deactivateTime + 1f) / RaceRoundFixture.FrameSeconds));
        Assert.True(tile.GameObject.ActiveInHierarchy);
        // The changed colour shows that the touch took effect and the tile is waiting, not that it
        // was ignored.
        Assert.NotEqual(Wobblon.Engine.Rendering.Color.White, tile.CurrentColor);

        round.Engine.Clock.TimeScale = 1f;
        // Nearly the whole fall time is still to come when the clock runs again, with five frames
        // of slack.
        round.RunUntil(() => !tile.GameObject.ActiveInHierarchy, tile.deactivateTime + (5 * RaceRoundFixture.FrameSeconds), "the tile gone");
        // A tile that has gone is white again, so its touched look does not outlast the fall.
        Assert.Equal(Wobblon.Engine.Rendering.Color.White, tile.CurrentColor);
    }

    [Fact]
    public void A_restart_makes_the_floors_anew_and_puts_a_tile_of_the_scene_back_as_it_was()
    {
        using var round = new RaceRoundFixture(maxChar: 2, passing: 1, rosterCap: 2);
        round.LoadArena();
        // This tile is a root of its own in the scene, not part of the arena's floors, so a
        // restart has to restore it instead of making it anew.
        var placed = PlaceTile(round, new System.Numerics.Vector3(0f, 30f, 0f));
        var look = (placed.CurrentColor, placed.mesh!.LocalPosition);
        var oldTiles = Tiles(round);
        round.StartRound();
        placed.Touch();
        oldTiles[0].Touch();
        // Three quarters of the fall time: long enough for the look to change, too short for the
        // tile to go.
        round.RunFrames((int)(placed.deactivateTime * 0.75f / RaceRoundFixture.FrameSeconds));
        Assert.NotEqual(look, (placed.CurrentColor, placed.mesh.LocalPosition));

        round.Session.Events.Send(new RestartLevelEvent());
        round.RunUntil(() => round.Arena.FloorsReady, HexLevelController.FloorSpawnSeconds + 0.5, "the floors anew");

        // The old references are dead after a restart, so the new tiles have to be gathered again.
        Assert.All(oldTiles, tile => Assert.True(tile.IsDestroyed));
        var newTiles = Tiles(round);
        Assert.Equal(RaceRoundFixture.ArenaTiles.Length, newTiles.Count);
        Assert.All(newTiles, tile => Assert.False(tile.IsTouched));
        Assert.Equal(look, (placed.CurrentColor, placed.mesh.LocalPosition));
        Assert.True(placed.GameObject.ActiveInHierarchy);
        Assert.False(placed.IsTouched);
        // At the restart a quarter of the fall time was left. Running a full fall time and five
        // frames more proves that the old countdown was dropped and not merely delayed.
        round.RunFrames((int)(placed.deactivateTime / RaceRoundFixture.FrameSeconds) + 5);
        Assert.True(placed.GameObject.ActiveInHierarchy);
        Assert.Empty(round.Log.Errors);
    }

    /// <summary>The tiles of the arena's floors, in floor order.</summary>
    internal static List<Hexagon> Tiles(RaceRoundFixture round)
    {
        var tiles = new List<Hexagon>();
        foreach (var floor in round.Arena.Hexes)
        {
            // Inactive tiles are included, so one that has already fallen is still listed.
            floor.GetComponentsInChildren(tiles, includeInactive: true);
        }

        return tiles;
    }

    /// <summary>A shipped tile placed in the level scene as its own objects are: its services given as it is made, no controller handing it the bus.</summary>
    internal static Hexagon PlaceTile(RaceRoundFixture round, System.Numerics.Vector3 position)
    {
        var scene = round.Engine.Scenes.GetSceneByName(RaceRoundFixture.TestArenaScene)!;
        var root = round.Scenes.Loader.Instantiate(scene, "HexTileYellow", $"Placed{position}", [])!;
        root.Transform.Position = position;
        // Injected before it is switched on, so the tile has its event bus by the time it wakes.
        round.Container.InjectHierarchy(root);
        root.SetActive(true);
        round.RunFrames(1);
        return root.GetComponent<Hexagon>()!;
    }
}
