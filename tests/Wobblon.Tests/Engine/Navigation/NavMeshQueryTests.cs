/*
 * Tests navigation mesh building and queries on small levels laid out in metres. Each test adds
 * slabs, boxes, tiles or triangles to a NavMeshBuilder, builds a NavMesh, then asks it for paths
 * or nearest points. A NavMeshPath is a reusable result that the next CalculatePath overwrites, so
 * its corners must be checked before the next call. With the shared Settings the walkable area
 * ends 0.5 m inside the walls, which is where expected values such as 5.5 and 10.5 come from.
 */
using System.Numerics;
using Wobblon.Engine.Geometry;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Navigation;
using static Wobblon.Tests.Engine.Navigation.NavMeshTestLevels;

namespace Wobblon.Tests.Engine.Navigation;

public class NavMeshQueryTests
{
    [Fact]
    public void PathAroundCorner_TurnsOnceAtTheErodedInnerCorner()
    {
        var mesh = LCorridor().Builder.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(9, 0, 11), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(3, path.CornerCount);
        // The one turn is at the inner corner of the walkable area, the radius off both walls that
        // meet at (8, 2); a portal midpoint would be (8, 1) or (9, 2).
        AssertNear(new Vector3(8.5f, 0f, 1.5f), path.Corners[1]);
        AssertNear(new Vector3(9f, 0f, 11f), path.Corners[2]);
    }

    [Fact]
    public void PathOverBridge_KeepsTheRadiusFromEveryWall()
    {
        // The starts and goals lie 0.6 m from the outer walls, just inside the walkable area, so
        // the paths have to cut close to the inner corners.
        var (bridge, bridgeFloor) = TwoIslands(middle: true);
        var (corridor, corridorFloor) = LCorridor();
        (NavMesh Mesh, Rect[] Floor, Vector3 From, Vector3 To, int Corners)[] cases =
        [
            (bridge.Build(), bridgeFloor, new Vector3(0.6f, 0, 5.4f), new Vector3(15.4f, 0, 0.6f), 4),
            (bridge.Build(), bridgeFloor, new Vector3(0.6f, 0, 0.6f), new Vector3(15.4f, 0, 5.4f), 4),
            (corridor.Build(), corridorFloor, new Vector3(0.6f, 0, 0.6f), new Vector3(8.6f, 0, 11.4f), 3),
        ];
        var path = new NavMeshPath();
        foreach (var (mesh, floor, from, to, corners) in cases)
        {
            Assert.True(mesh.CalculatePath(from, to, path));
            Assert.Equal(NavMeshPathStatus.Complete, path.Status);
            Assert.Equal(corners, path.CornerCount);
            // Clearance is tested along the segments too, about every fiftieth of each, because
            // two good corners can still have a wall between them.
            for (var i = 1; i < path.CornerCount; i++)
            {
                for (var t = 0f; t <= 1f; t += 0.02f)
                {
                    var p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], t);
                    // The centimetre of slack is needed because a turn lies exactly one radius
                    // from its walls, where rounding could fall on either side.
                    AssertClearOfWalls(floor, p, Radius - 0.01f);
                }
            }
        }
    }

    /// <summary>
    /// A walker pulls its corridor again from wherever it now stands, and may keep the corners after
    /// the start when the funnel turns first where it did: from every point of a grid (in any
    /// polygon of the corridor), the corners must be those of a fresh path over the rest of it, around the L's corner, along a
    /// serpentine and a strip of many portals, over the middle bridge and across a link (walked on, the turn the start no longer needs must go).
    /// </summary>
    [Fact]
    public void CornersPulledAgainFromANewStart_AreThoseOfAFreshPath()
    {
        var (corridor, _) = LCorridor();
        var (bridge, _) = TwoIslands(middle: true);
        // Six rows 2 m wide joined at alternate ends: the first segment has more portals than the funnel looks at first.
        var serpentine = new NavMeshBuilder(Settings);
        // Rows cover z from 0 to 2, 4 to 6 and so on up to 20 to 22. The joining pieces sit at x
        // from 8 to 10 after even rows and from 0 to 2 after odd ones, so a path must cross the
        // full width each time.
        for (var row = 0; row < 6; row++)
        {
            serpentine.Slab(0, 4 * row, 10, (4 * row) + 2);
            if (row < 5)
            {
                var x = row % 2 == 0 ? 8 : 0;
                serpentine.Slab(x, (4 * row) + 2, x + 2, (4 * row) + 4);
            }
        }

        // A straight strip of low steps, then a room aside: many portals before the first turn.
        var strip = new NavMeshBuilder(Settings);
        // Tops alternate between 0 and 0.1 m, a step low enough for neighbouring slabs to join.
        for (var step = 0; step < 10; step++)
        {
            strip.Slab(2 * step, 0, (2 * step) + 2, 2, top: step % 2 * 0.1f);
        }

        strip.Slab(20, 0, 24, 8);

        var (islands, _) = TwoIslands();
        islands.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0, 3), new Vector3(10.5f, 0, 3)));
        (NavMesh Mesh, Vector3 From, Vector3 To)[] cases =
        [
            (corridor.Build(), new Vector3(1, 0, 1), new Vector3(9, 0, 11)),
            (bridge.Build(), new Vector3(0.6f, 0, 5.4f), new Vector3(15.4f, 0, 0.6f)),
            (serpentine.Build(), new Vector3(1, 0, 1), new Vector3(9, 0, 21)),
            (strip.Build(), new Vector3(1, 0, 1), new Vector3(22, 0, 7)),
            (islands.Build(), new Vector3(1, 0, 5), new Vector3(15, 0, 1)),
        ];
        var walked = new NavMeshPath();
        var fresh = new NavMeshPath();
        foreach (var (mesh, from, to) in cases)
        {
            Assert.True(mesh.CalculatePath(from, to, walked));
            var compared = 0;
            // The grid covers the largest of the levels, 95 by 87 starts for each case; starts
            // that do not fit the corridor are skipped below.
            for (var x = 0.25f; x < 24f; x += 0.25f)
            {
                for (var z = 0.25f; z < 22f; z += 0.25f)
                {
                    // From a start farther along, the walker has moved its corridor start up to it.
                    var start = new Vector3(x, 0, z);
                    // The last match left this at its own index, so it goes back to 0 before the
                    // whole corridor is searched again.
                    walked.CorridorStart = 0;
                    var along = mesh.CalculatePath(start, to, fresh) ? walked.Corridor.IndexOf(fresh.Corridor[0]) : -1;
                    // Only a start whose fresh corridor is exactly the tail of the walked one is a
                    // fair comparison; with different polygons ahead, the corners may rightly
                    // differ.
                    if (along < 0 || !fresh.Corridor.SequenceEqual(walked.Corridor[along..]))
                    {
                        continue;
                    }

                    walked.CorridorStart = along;
                    // The start passed is the fresh path's first corner, not the raw grid point,
                    // so both pulls begin from the same position and can be compared without a
                    // tolerance.
                    mesh.FindCorners(walked, fresh.Corners[0]);
                    Assert.Equal(fresh.Corners.ToArray(), walked.Corners.ToArray());
                    for (var i = 0; i < fresh.CornerCount; i++)
                    {
                        Assert.Equal(fresh.GetCornerFlags(i), walked.GetCornerFlags(i));
                    }

                    compared++;
                }
            }

            // Without this a case would pass even if every start had been skipped.
            Assert.True(compared > 20, $"only {compared} starts share the corridor");
        }
    }

    [Fact]
    public void SamplePosition_FindsTheOriginAsAValidHit_AndNothingOutOfReach()
    {
        var mesh = OpenFloor();

        Assert.True(mesh.SamplePosition(Vector3.Zero, 0.1f, out var hit));
        // The position and distance found here are both zero, the same as in an empty result, so
        // the Hit flag has to tell the two apart.
        Assert.True(hit.Hit);
        Assert.Equal(Vector3.Zero, hit.Position);
        Assert.Equal(0f, hit.Distance);

        // The point is beside the floor and 1 m above it. The nearest walkable point is 2.5 m away
        // along x, about 2.7 m in all, within the reach of 5 m.
        Assert.True(mesh.SamplePosition(new Vector3(12f, 1f, 0f), 5f, out hit));
        AssertNear(new Vector3(9.5f, 0f, 0f), hit.Position);

        // Straight above the floor but 10 m up, twice the reach.
        Assert.False(mesh.SamplePosition(new Vector3(0f, 10f, 0f), 5f, out hit));
        Assert.False(hit.Hit);
    }

    [Fact]
    public void OffMeshLinkAcrossGap_CompletesThePath_WithTheLinkEndsAsCorners()
    {
        var (builder, _) = TwoIslands();
        // The gap runs from x = 6 to x = 10, and both link ends sit on the pulled-in island edges,
        // half a metre back from it.
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0, 3), new Vector3(10.5f, 0, 3)));
        var mesh = builder.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 5), new Vector3(15, 0, 1), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // Start, link start, link end and goal: the link's ends stay corners whatever the line of
        // the path, since a walker must know where the crossing begins and ends.
        Assert.Equal(4, path.CornerCount);
        AssertNear(new Vector3(5.5f, 0, 3), path.Corners[1]);
        Assert.Equal(NavMeshCornerFlags.OffMeshLinkStart, path.GetCornerFlags(1));
        AssertNear(new Vector3(10.5f, 0, 3), path.Corners[2]);
        Assert.Equal(NavMeshCornerFlags.OffMeshLinkEnd, path.GetCornerFlags(2));

        // One way only: back across there is no way, unless the link goes both ways.
        Assert.True(mesh.CalculatePath(new Vector3(15, 0, 1), new Vector3(1, 0, 5), path));
        // CalculatePath still returns true for a goal it cannot reach, so callers must read Status
        // to tell a partial path from a complete one.
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        (builder, _) = TwoIslands();
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0, 3), new Vector3(10.5f, 0, 3), Bidirectional: true));
        Assert.True(builder.Build().CalculatePath(new Vector3(15, 0, 1), new Vector3(1, 0, 5), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        AssertNear(new Vector3(10.5f, 0, 3), path.Corners[1]);
        // The flags follow the direction of travel, not the definition: going back, the end at x =
        // 10.5 is the one flagged as the start.
        Assert.Equal(NavMeshCornerFlags.OffMeshLinkStart, path.GetCornerFlags(1));
        AssertNear(new Vector3(5.5f, 0, 3), path.Corners[2]);
    }

    [Fact]
    public void OffMeshLinkLandingNowhere_IsLeftOutWithAWarning()
    {
        var (builder, _) = TwoIslands();
        // The landing point at x = 30 is 14 m beyond the far island's edge at x = 16.
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(5.5f, 0, 3), new Vector3(30f, 0, 3)));
        var sink = new MemoryLogSink();
        // Log is static and shared, so the sink is removed in the finally block even when the
        // build or the assertion throws.
        Log.AddSink(sink);
        try
        {
            Assert.Equal(0, builder.Build().OffMeshLinkCount);
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.Contains(sink.Messages(LogLevel.Warning), m => m.Contains("Off-mesh link", StringComparison.Ordinal));
    }

    [Fact]
    public void UnreachableIsland_GivesPartialPath_EndingAtTheNearestReachablePoint()
    {
        var mesh = TwoIslands().Builder.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 3), new Vector3(15, 0, 3), path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // The path stops at the edge of the first island, straight across from the goal, and
        // EndPoint agrees with its last corner.
        AssertNear(new Vector3(5.5f, 0, 3), path.Corners[^1]);
        AssertNear(path.EndPoint, path.Corners[^1]);

        // The start hangs in the middle of the gap, 2 m from either island, so there is no polygon
        // to begin from. The path still held the partial result, and the failed call must clear
        // it.
        Assert.False(mesh.CalculatePath(new Vector3(8, 0, 3), new Vector3(15, 0, 3), path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Rebuild_WithoutOneBridge_ReroutesOverTheOther()
    {
        var (builder, _) = TwoIslands(sides: true);
        var mesh = builder.Build();
        var path = new NavMeshPath();
        mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(15, 0, 1), path);
        // Two corners mean a straight line, here along z = 1 over the lower bridge.
        Assert.Equal(2, path.CornerCount);

        // The builder keeps what was added to it, so it is emptied before the level is laid out
        // again with the upper bridge only.
        builder.Clear();
        builder.Slab(0, 0, 6, 6);
        builder.Slab(10, 0, 16, 6);
        builder.Slab(6, 4, 10, 6);
        var version = mesh.Version;
        mesh.Rebuild(builder);

        // Rebuild changes the same mesh object in place and raises Version by one, which lets a
        // holder of an older path notice the change.
        Assert.Equal(version + 1, mesh.Version);
        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(15, 0, 1), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(4, path.CornerCount);
        // The bridge starts at z = 4, so its walkable part starts at 4.5; the small allowance is
        // for rounding.
        Assert.True(path.Corners[1].Z >= 4.5f - 1e-3f && path.Corners[2].Z >= 4.5f - 1e-3f, "the path does not go over the upper bridge");
    }

    [Fact]
    public void CalculatePath_Repeated_AllocatesNothingAfterWarmUp()
    {
        var (builder, _) = TwoIslands(middle: true);
        builder.AddOffMeshLink(new OffMeshLinkDefinition(new Vector3(3, 0, 5.5f), new Vector3(13, 0, 5.5f), Bidirectional: true));
        var mesh = builder.Build();
        var path = new NavMeshPath();
        // The corners are copied to the stack, so the test's own buffer adds nothing to the count.
        Span<Vector3> corners = stackalloc Vector3[8];
        // Rounds in both directions come before the baseline, so whatever is set up on first use
        // is already paid for.
        for (var i = 0; i < 4; i++)
        {
            mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(15, 0, 1), path);
            mesh.CalculatePath(new Vector3(15, 0, 5), new Vector3(1, 0, 5), path);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            mesh.CalculatePath(new Vector3(1, 0, 1 + (i % 5)), new Vector3(15, 0, 5 - (i % 5)), path);
            mesh.SamplePosition(new Vector3(i % 16, 1, 3), 2f, out _);
            path.GetCorners(corners);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Builder_DropsSteepFaces_AndCarvesBoxesOutOfTheFloor()
    {
        var builder = new NavMeshBuilder(Settings);
        // This triangle stands upright in the plane x = 0. The next one is flat, but its winding
        // makes its normal point down, so it is refused as well.
        Assert.False(builder.AddTriangle(new Vector3(0, 0, 0), new Vector3(0, 5, 0), new Vector3(0, 0, 5)));
        Assert.False(builder.AddTriangle(new Vector3(0, 0, 0), new Vector3(5, 0, 0), new Vector3(0, 0, 5)));
        builder.Slab(0, 0, 10, 10);
        // The box fills x and z from 4 to 6 and y from 0 to 2, standing on the floor.
        builder.AddBox(new Vector3(5, 1, 5), new Vector3(2, 2, 2));
        var mesh = builder.Build();
        var path = new NavMeshPath();

        // The box top (2 m up) is walkable but not connected; the floor around the box is cut away by its size plus the radius.
        Assert.True(mesh.SamplePosition(new Vector3(5, 2.2f, 5), 0.5f, out var top));
        AssertNear(new Vector3(5, 2, 5), top.Position);
        // The cut ends at z = 3.5, the box face at 4 less the radius of 0.5. The point at 3.6 is
        // thus 0.1 m inside it, beyond the reach of 0.05 m.
        Assert.False(mesh.SamplePosition(new Vector3(5, 0, 3.6f), 0.05f, out _));
        Assert.True(mesh.CalculatePath(new Vector3(5, 0, 1), new Vector3(5, 0, 9), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(4, path.CornerCount);
        // The path may pass the box on either side, so the distance from its centre is measured:
        // half the box, 1 m, plus the radius of 0.5 m.
        Assert.True(MathF.Abs(path.Corners[1].X - 5f) >= 1.5f - 1e-3f, $"the path cuts the box at {path.Corners[1]}");
    }

    [Fact]
    public void BridgeTooNarrowToWalk_VanishesAndLeavesTheIslandEdgesPulledIn()
    {
        var builder = new NavMeshBuilder(Settings);
        builder.Slab(0, 0, 6, 6);
        builder.Slab(10, 0, 16, 6);
        // The bridge is 0.8 m wide, and taking 0.5 m off each side leaves nothing.
        builder.Slab(6, 2.6f, 10, 3.4f);
        var mesh = builder.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 3), new Vector3(15, 0, 3), path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        AssertNear(new Vector3(5.5f, 0, 3), path.Corners[^1]);
    }

    /// <summary>
    /// These cases only bracket the limits: a gap of 0.03 m joins and 0.2 m does not, a step of 0.3
    /// m joins and 0.6 m does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, NavMeshPathStatus.Complete)]
    [InlineData(0.03f, 0.3f, NavMeshPathStatus.Complete)]
    [InlineData(0f, 0.6f, NavMeshPathStatus.Partial)]
    [InlineData(0.2f, 0f, NavMeshPathStatus.Partial)]
    public void SlabsSideBySide_JoinAcrossSmallGapsAndSteps(float gap, float step, NavMeshPathStatus expected)
    {
        var builder = new NavMeshBuilder(Settings);
        builder.Slab(0, 0, 4, 4);
        builder.Slab(4 + gap, 1, 8, 3, step);
        var path = new NavMeshPath();

        Assert.True(builder.Build().CalculatePath(new Vector3(1, 0, 2), new Vector3(7, step, 2), path));

        Assert.Equal(expected, path.Status);
    }

    [Theory]
    [InlineData(0f, NavMeshPathStatus.Complete)]
    [InlineData(0.3f, NavMeshPathStatus.Partial)]
    public void HexagonalTiles_SideBySide_JoinIntoOneFloorOnlyWhenTheyAbut(float gap, NavMeshPathStatus expected)
    {
        var builder = new NavMeshBuilder(Settings);
        // Twice the apothem is the distance between opposite flat sides, so with no gap each tile
        // shares a whole edge with the next one along z.
        var across = (2f * HexagonGeometry.Apothem(1.5f)) + gap;
        for (var i = 0; i < 4; i++)
        {
            AddTile(builder, new Vector3(0f, 0f, i * across), 1.5f);
        }

        var mesh = builder.Build();
        var path = new NavMeshPath();

        Assert.Equal(4, mesh.PolygonCount);
        Assert.True(mesh.CalculatePath(Vector3.Zero, new Vector3(0f, 0f, 3 * across), path));
        Assert.Equal(expected, path.Status);
    }

    [Fact]
    public void SamplePosition_OverAFieldOfTilesOnThreeFloors_AnswersAsAWalkOverEveryPolygon()
    {
        var builder = new NavMeshBuilder(Settings);
        for (var floor = 0; floor < 3; floor++)
        {
            for (var q = -6; q <= 6; q++)
            {
                for (var r = -6; r <= 6; r++)
                {
                    // The first condition trims the grid to a hexagon of tiles; the second leaves
                    // out about one in five, shifted on each floor, so the floors have holes in
                    // different places.
                    if (Math.Abs(q + r) <= 6 && (q * 7 + r * 3 + floor) % 5 != 0)
                    {
                        // Column q and row r become metres: columns are 1.5 radii apart in x, rows
                        // √3 radii apart in z, and each column shifts by half a row. Floors lie at
                        // y = 0, −4 and −8.
                        AddTile(builder, new Vector3(1.5f * 1.2f * q, -4f * floor, MathF.Sqrt(3f) * 1.2f * (r + (q / 2f))), 1.2f);
                    }
                }
            }
        }

        var mesh = builder.Build();
        // The fixed seed gives the same points in every run, so a failure can be repeated.
        var random = new Random(5);
        var hits = 0;
        for (var i = 0; i < 2000; i++)
        {
            // Heights run from −11 to 3, 3 m past the lowest and highest floors, and x and z reach
            // beyond the edge of the field, so misses are tried as well.
            var point = new Vector3((float)(random.NextDouble() * 40 - 20), (float)(random.NextDouble() * 14 - 11), (float)(random.NextDouble() * 40 - 20));
            var reach = (float)(random.NextDouble() * 6);

            var found = mesh.SamplePosition(point, reach, out var hit);
            // The static Sample over the polygon list gives the reference answer. The comparison
            // is exact, including the polygon index, so ties must be settled the same way in both.
            var walked = NavMesh.Sample(mesh.Polygons, point, reach, out var expected);

            Assert.Equal(walked, found);
            Assert.Equal(expected.PolygonIndex, hit.PolygonIndex);
            Assert.Equal(expected.Position, hit.Position);
            hits += found ? 1 : 0;
        }

        Assert.True(hits > 500, $"only {hits} hits");
    }

    /// <summary>
    /// The centre lies on the tile's top face; the prism reaches half a metre below it.
    /// </summary>
    private static void AddTile(NavMeshBuilder builder, Vector3 centre, float radius)
    {
        var top = new Vector3[HexagonGeometry.CornerCount];
        for (var i = 0; i < top.Length; i++)
        {
            top[i] = centre + HexagonGeometry.Corner(i, radius);
        }

        builder.AddPrism(top, centre.Y - 0.5f);
    }

    [Fact]
    public void RotatedBoxes_WalkOnTheirMostUpwardFace()
    {
        // With no agent radius nothing is pulled in, so the samples below measure the faces
        // themselves.
        var builder = new NavMeshBuilder(Settings with { AgentRadius = 0f });
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(builder.AddBox(new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2), turned));
        Assert.True(builder.AddBox(new Vector3(10, 0, 0), new Vector3(2, 1, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 9f)));
        // Tipped by 60°, the box's former front face is the top one, 30° steep.
        Assert.True(builder.AddBox(new Vector3(20, 0, 0), new Vector3(2, 1, 4), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f)));
        var mesh = builder.Build();

        // The diamond reaches √2 m along x; the ramp's top rises along −z at 20°.
        Assert.True(mesh.SamplePosition(new Vector3(1.4f, 0, 0), 0.01f, out _));
        // The turned box ends where |x| + |z| = √2, which leaves this point about 0.41 m outside,
        // beyond the reach of 0.2 m.
        Assert.False(mesh.SamplePosition(new Vector3(1, 0, 1), 0.2f, out _));
        Assert.True(mesh.SamplePosition(new Vector3(10, 5, -1.5f), 10f, out var ramp));
        // Half the thickness measured straight up is 0.5 / cos 20° ≈ 0.53, and 1.5 m along the
        // slope adds 1.5 · tan 20° ≈ 0.55, about 1.08 m in all. The hit keeps the x and z of the
        // query, so it lies straight below rather than at the closest point of the slope.
        AssertNear(new Vector3(10, 0.5f / MathF.Cos(MathF.PI / 9f) + (1.5f * MathF.Tan(MathF.PI / 9f)), -1.5f), ramp.Position);
        Assert.True(mesh.SamplePosition(new Vector3(20, 5, 0), 10f, out var tipped));
        // The new top face spans heights from about 1.48 to 1.98 m, and its upper edge is the part
        // nearest to the query point.
        Assert.True(tipped.Position.Y > 1.5f);
    }

    [Fact]
    public void TriangleMesh_RampJoinsFloorToPlatform_AndDownFacingTrianglesDoNotWalk()
    {
        // Floor x ∈ [0, 4] at y = 0, ramp x ∈ [4, 8] up to y = 2 (26.6°), platform x ∈ [8, 12] at y = 2; z ∈ [0, 4].
        Vector3[] vertices =
        [
            new(0, 0, 0), new(4, 0, 0), new(8, 2, 0), new(12, 2, 0),
            new(0, 0, 4), new(4, 0, 4), new(8, 2, 4), new(12, 2, 4),
        ];
        int[] up = [0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3];
        // Swapping the last two corners of each triangle reverses its winding, so the same surface
        // faces down.
        var down = new int[up.Length];
        for (var i = 0; i < up.Length; i += 3)
        {
            (down[i], down[i + 1], down[i + 2]) = (up[i], up[i + 2], up[i + 1]);
        }

        // AddTriangles returns how many triangles it took: none facing down, and all six facing up
        // below.
        Assert.Equal(0, new NavMeshBuilder(Settings).AddTriangles(vertices, down));
        var builder = new NavMeshBuilder(Settings);
        Assert.Equal(6, builder.AddTriangles(vertices, up));
        var mesh = builder.Build();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(11, 2, 3), path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(mesh.SamplePosition(new Vector3(6, 3, 2), 3f, out var onRamp));
        // At x = 6 the ramp is halfway from 0 to 2 m, so the point straight below is at y = 1.
        AssertNear(new Vector3(6, 1, 2), onRamp.Position);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Tests sixteen points on a circle around p, one every 22.5°. Each must lie in at least one
    /// floor rectangle, so an edge shared by two touching rectangles does not count as a wall.
    /// </summary>
    private static void AssertClearOfWalls(Rect[] floor, Vector3 p, float clearance)
    {
        for (var k = 0; k < 16; k++)
        {
            var angle = k * MathF.PI / 8f;
            var x = p.X + (MathF.Cos(angle) * clearance);
            var z = p.Z + (MathF.Sin(angle) * clearance);
            Assert.True(Array.Exists(floor, r => r.Contains(x, z)), $"{p} is closer than {clearance} m to a wall");
        }
    }
}
