/*
 * Setup plays a race through the fixture, takes both end points from it and checks the path once;
 * the measured query then repeats that search into the same path object.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblon.Engine.Navigation;

namespace Wobblon.Bench.Race;

/// <summary>A bot's longest navigation query on a race course: from the start place to its destination past the finish.</summary>
[MemoryDiagnoser]
public class NavigationPathBenchmark
{
    private readonly NavMeshPath _path = new();
    private RaceFixture _race = null!;
    private Vector3 _from;
    private Vector3 _to;

    [Params("3", "RaceGlade", "RaceSlopes")]
    public string Level { get; set; } = "RaceGlade";

    [GlobalSetup]
    public void Setup()
    {
        _race = new RaceFixture(Level);
        _from = _race.StartPosition;
        _to = _race.Bots[0].Destination;
        // A true result alone is not enough: the status must be Complete too, so a course with
        // only part of a path stops the setup instead of being measured.
        if (!_race.Engine.Navigation.Mesh.CalculatePath(_from, _to, _path) || _path.Status != NavMeshPathStatus.Complete)
        {
            throw new InvalidOperationException($"No whole path on {Level} from {_from} to {_to}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [Benchmark]
    public int PathQuery()
    {
        _race.Engine.Navigation.Mesh.CalculatePath(_from, _to, _path);
        return _path.CornerCount;
    }
}
