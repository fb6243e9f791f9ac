/*
 * Calls StepMove and JumpMove on single tiles of a HexTileField and reads the outcome from the
 * bot's destination and its body's jump count. A test places and turns the bot first, because the
 * choice depends on where it faces. Touching a tile rules it out as a target at once, so no fall
 * has to be waited for. xUnit makes a new instance for each test, so each starts with an untouched
 * field.
 */
using System.Numerics;
using Wobblon.Tests.Game.Bots;

namespace Wobblon.Tests.Game.Level.Hex;

/// <summary>The tiles of a field find their neighbours by their probes and send a bot on from the tile it stands on.</summary>
public sealed class HexagonGuidanceTests
{
    private readonly HexTileField _field = new();
    private readonly BotFixture _bots;
    private readonly Dictionary<(int Q, int R), Hexagon> _tiles;

    public HexagonGuidanceTests()
    {
        _bots = _field.Bots;
        _tiles = _field.Tiles;
    }

    [Fact]
    public void Each_tile_finds_its_neighbours_on_its_floor_and_those_two_steps_away()
    {
        // Two rings hold 19 tiles: the centre, 6 next to it and 12 beyond. The corner (2, 0) keeps
        // 3 neighbours and (2, −1), in the middle of a side, keeps 4.
        Assert.Equal(6, _tiles[(0, 0)].StepPathes.Count);
        Assert.Equal(12, _tiles[(0, 0)].JumpPathes.Count);
        Assert.Equal(3, _tiles[(2, 0)].StepPathes.Count);
        Assert.Equal(4, _tiles[(2, -1)].StepPathes.Count);
        Assert.Equal(Neighbours(1, 0), _tiles[(1, 0)].StepPathes.ToHashSet());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, -1)]
    [InlineData(0, -1)]
    [InlineData(-1, 0)]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    public void A_step_goes_to_the_standing_neighbour_most_nearly_ahead(int q, int r)
    {
        Face(_tiles[(0, 0)], _tiles[(q, r)], 0f);

        Assert.True(_tiles[(0, 0)].StepMove(_bots.Bot));

        AssertSentTo(_tiles[(q, r)]);
    }

    [Fact]
    public void A_fallen_neighbour_ahead_is_passed_over_for_the_next_one_round()
    {
        var from = _tiles[(0, 0)];
        Face(from, _tiles[(1, 0)], 0f);
        // No frame runs between this and StepMove, so it is the touch itself that takes the tile
        // out of the choice.
        _tiles[(1, 0)].Touch();

        Assert.True(from.StepMove(_bots.Bot));

        // (1, −1) and (0, 1) lie 60 degrees to either side of the fallen tile and have six
        // neighbours each. Nothing separates them, so either is accepted.
        Assert.Contains(Flat(_bots.Bot.Destination), new[] { Flat(_tiles[(1, -1)].Transform.Position), Flat(_tiles[(0, 1)].Transform.Position) });
    }

    /// <summary>
    /// From (1, 0), between (2, −1) at the floor's edge (four neighbours) and (1, −1) inside (six):
    /// two neighbours more outweigh two degrees, not ten.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, -1)]
    [InlineData(5f, 2, -1)]
    public void A_step_prefers_a_tile_with_more_neighbours_unless_another_lies_clearly_more_ahead(float towardsEdgeDegrees, int q, int r)
    {
        var from = _tiles[(1, 0)];
        var edge = Flat(_tiles[(2, -1)].Transform.Position - from.Transform.Position);
        var inner = Flat(_tiles[(1, -1)].Transform.Position - from.Transform.Position);
        // The two tiles are 60 degrees apart as seen from here, so the bisector is 30 from each.
        // Turning it 1 degree towards the edge gives 29 against 31, a lead of 2, and turning it 5
        // gives 25 against 35, a lead of 10.
        var between = Vector3.Normalize(Vector3.Normalize(edge) + Vector3.Normalize(inner));
        _bots.Body.Position = from.Transform.Position + new Vector3(0f, 0.95f, 0f);
        // Turn supplies the sign, so a positive angle always leans towards the edge tile whichever
        // side of the bisector it is on.
        _bots.Body.Forward = Vector3.Transform(between, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn(between, edge) * towardsEdgeDegrees * MathF.PI / 180f));

        Assert.True(from.StepMove(_bots.Bot));

        AssertSentTo(_tiles[(q, r)]);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    public void A_jump_from_a_tile_with_twelve_targets_takes_off_two_frames_later(int q, int r, int jumps)
    {
        // The centre has twelve tiles two steps away, while (1, 0) has only seven within the
        // field. The second case is still sent to its target but must not leave the ground.
        var from = _tiles[(q, r)];
        Face(from, from.JumpPathes[0], 0f);

        Assert.True(from.JumpMove(_bots.Bot, isJump: true));
        _bots.Frame();
        // Checked after the first frame so that a jump taken too early fails, and not just one
        // that never comes.
        Assert.Equal(0, _bots.Body.Jumps);
        _bots.Frame();

        AssertSentTo(from.JumpPathes[0]);
        Assert.Equal(jumps, _bots.Body.Jumps);
    }

    [Fact]
    public void With_every_neighbour_fallen_a_tile_gives_no_way_on()
    {
        var from = _tiles[(2, 0)];
        // The jump targets are touched too, otherwise JumpMove could still find a way over the
        // gap.
        foreach (var tile in from.StepPathes.Concat(from.JumpPathes))
        {
            tile.Touch();
        }

        Face(from, _tiles[(0, 0)], 0f);

        Assert.False(from.StepMove(_bots.Bot));
        Assert.False(from.JumpMove(_bots.Bot, isJump: true));
        // A refused move must also leave the bot without a destination, not only return false.
        Assert.False(_bots.Bot.HasDestination);
    }

    [Fact]
    public void A_tile_given_its_bus_again_by_its_floor_subscribes_once()
    {
        var tile = _tiles[(0, 0)];

        // The field has already injected the bus, so these calls hand it over a second and a third
        // time, and neither may throw.
        Assert.Null(Record.Exception(() =>
        {
            tile.Init(_field.Events);
            tile.Init(_field.Events);
        }));
        // Receiving the finish shows that the repeated Init calls left the tile subscribed.
        _field.Events.Send(new Wobblon.Level.FinishLevelEvent(false));
        Assert.False(tile.IsGameStarted);
    }

    private HashSet<Hexagon> Neighbours(int q, int r)
    {
        (int, int)[] steps = [(1, 0), (1, -1), (0, -1), (-1, 0), (-1, 1), (0, 1)];
        // Steps that lead off the field are dropped, so an edge tile gets a smaller set: (2, 0)
        // keeps (2, −1), (1, 0) and (1, 1).
        return steps.Select(s => (q + s.Item1, r + s.Item2)).Where(_tiles.ContainsKey).Select(k => _tiles[k]).ToHashSet();
    }

    /// <summary>Puts the bot on <paramref name="from"/>, facing <paramref name="towards"/> turned by <paramref name="degrees"/>.</summary>
    private void Face(Hexagon from, Hexagon towards, float degrees)
    {
        _bots.Body.Position = from.Transform.Position + new Vector3(0f, 0.95f, 0f);
        // Flattened before it is normalised, so the heading is level and of unit length whatever
        // the tiles' heights.
        var heading = Vector3.Normalize(Flat(towards.Transform.Position - from.Transform.Position));
        _bots.Body.Forward = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
    }

    private void AssertSentTo(Hexagon tile)
    {
        Assert.True(_bots.Bot.HasDestination);
        // Heights are left out, because a tile's origin is not at the height a bot walks on.
        Assert.True(Vector3.Distance(Flat(tile.Transform.Position), Flat(_bots.Bot.Destination)) < 1e-3f, $"sent to {_bots.Bot.Destination}, not {tile.Transform.Position}");
    }

    /// <summary>The sign of the turn about +Y that takes <paramref name="from"/> towards <paramref name="to"/>.</summary>
    private static float Turn(Vector3 from, Vector3 to) => Vector3.Cross(from, to).Y >= 0f ? 1f : -1f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
