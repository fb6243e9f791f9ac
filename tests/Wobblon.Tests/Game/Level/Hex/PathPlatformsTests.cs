/*
 * Lays safe paths over a HexTileField and checks their shape, their protection from falling, and
 * what a restart or an unreachable end does to them. Path creates the component, and the field's
 * frames must then run, since laying starts only after a delay. A tile on the path carries the
 * mark IsNotDestroy, which the tests read to see whether a path is in force.
 */
using Wobblon.Level;

namespace Wobblon.Tests.Game.Level.Hex;

public sealed class PathPlatformsTests
{
    /// <summary>
    /// Two opposite sides of the field, three tiles each. Coming from one to the other takes at
    /// least four steps, so a path has to cross the middle.
    /// </summary>
    private static readonly (int Q, int R)[] WestEdge = [(-2, 0), (-2, 1), (-2, 2)];
    private static readonly (int Q, int R)[] EastEdge = [(2, -2), (2, -1), (2, 0)];

    private readonly HexTileField _field = new();

    [Fact]
    public void A_safe_path_runs_tile_to_tile_across_the_field_and_its_tiles_survive_being_touched()
    {
        var path = _field.Path(WestEdge, EastEdge);
        var laid = _field.Bots.RunUntil(() => path.IsComplete, 3, "the safe path");

        // RunUntil returns the number of frames it ran, turned into seconds here to prove the path
        // was not laid before its delay.
        Assert.True(laid * BotsFrameSeconds >= PathPlatforms.StartDelaySeconds);
        var tiles = path.Path.ToList();
        Assert.Contains(tiles[0], WestEdge.Select(t => _field.Tiles[t]));
        Assert.Contains(tiles[^1], EastEdge.Select(t => _field.Tiles[t]));
        Assert.Equal(tiles.Count, tiles.Distinct().Count());
        for (var i = 1; i < tiles.Count; i++)
        {
            Assert.Contains(tiles[i], tiles[i - 1].StepPathes);
        }

        // A tile off the path is touched along with the rest. Its fall shows that the others stood
        // because they are marked, not because touching did nothing.
        var other = _field.Tiles.Values.First(t => !tiles.Contains(t));
        foreach (var tile in tiles.Append(other))
        {
            tile.Touch();
        }

        _field.Bots.Frames((int)((other.deactivateTime + 0.2f) / BotsFrameSeconds));
        Assert.All(tiles, tile => Assert.True(tile.GameObject.ActiveInHierarchy && tile.IsNotDestroy));
        Assert.False(other.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_restart_clears_the_marks_and_lays_a_new_path_a_second_later()
    {
        var path = _field.Path(WestEdge, EastEdge);
        _field.Bots.RunUntil(() => path.IsComplete, 3, "the first path");

        _field.Events.Send(new RestartLevelEvent());

        // No frame has run since the event, so the marks must go as it is sent.
        Assert.All(_field.Tiles.Values, tile => Assert.False(tile.IsNotDestroy));
        var relaid = _field.Bots.RunUntil(() => path.IsComplete, 3, "the new path");
        // Had IsComplete stayed true over the restart, the wait would have ended at once and this
        // bound would fail.
        Assert.True(relaid * BotsFrameSeconds >= PathPlatforms.StartDelaySeconds);
        Assert.All(path.Path, tile => Assert.True(tile.IsNotDestroy));
    }

    [Fact]
    public void A_field_with_no_way_through_is_given_up_with_one_warning_and_falls_as_authored()
    {
        using var log = new LogCapture();
        var path = _field.Path(WestEdge, [(0, 0)]);
        // The helper takes only coordinates of the field, so (0, 0) fills in until the lone tile
        // replaces it. No frame runs in between, so the path never starts towards the centre.
        path.EndHexagons = [LoneTile()];

        _field.Bots.RunUntil(() => log.Warnings.Count > 0, 60, "the path given up");
        // Further frames give a second warning time to appear, which the comparison with a list of
        // one would catch.
        _field.Bots.Frames(120);

        Assert.False(path.IsComplete);
        Assert.Equal([$"PathPlatforms Path: no safe path from a start tile to an end tile in {PathPlatforms.MostPathStarts} tries; the tiles fall as authored"], log.Warnings);
        // Failed tries must not leave marks behind, or single tiles would stand with no path to
        // belong to.
        Assert.All(_field.Tiles.Values, tile => Assert.False(tile.IsNotDestroy));
    }

    private const float BotsFrameSeconds = Bots.BotFixture.FrameSeconds;

    /// <summary>A tile far from the field, with no neighbour.</summary>
    private Hexagon LoneTile()
    {
        var loader = Wobblon.Level.Course.LevelContent.LoadScenes(LevelCatalogueFixture.ContentFolder(), []).Loader;
        var root = loader.Instantiate(_field.Scene, "HexTileYellow", "Lone", [])!;
        root.Transform.Position = new System.Numerics.Vector3(60f, -0.25f, 0f);
        root.SetActive(true);
        return root.GetComponent<Hexagon>()!;
    }
}
