/*
 * Proves that bots can walk each listed course from every start place to beyond the finish. Each
 * case loads the course into a fresh engine, rebuilds its navigation surface, then asks the mesh
 * for a path from each start position. Failures are collected and reported together, so one run
 * names all the unreachable starts.
 */
using System.Numerics;
using Wobblon.Character.Bots;
using Wobblon.Engine;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Bots;

public sealed class CourseNavigationTests
{
    public static TheoryData<string> Courses => new() { "Race3", "RaceGlade", "RaceSlopes", "RaceFruct1", "RaceFruct2" };

    [Theory]
    [MemberData(nameof(Courses))]
    public void EveryStartPlace_HasAPathOverTheMesh_PastTheFinishLine(string course)
    {
        var engine = new EngineContext();
        var faults = new List<string>();
        LevelContent.LoadScenes(LevelCatalogueFixture.ContentFolder(), faults).RegisterAll(engine.Scenes);
        var load = engine.Scenes.LoadSceneAsync(course);
        var frames = new FrameRunner(engine);
        frames.RunUntil(() => load.IsDone, 10 * FrameRunner.DefaultFrameSeconds, $"{course} loaded");
        frames.RunFrames(1);
        Assert.Empty(faults);
        var scene = FindScene(engine, course);
        // A course without a surface of its own gets one on a probe object, so the mesh can be
        // built either way.
        var surface = FindComponent<BotNavMeshSurface>(scene) ?? scene.CreateObject("probe").AddComponent<BotNavMeshSurface>();
        // The mesh must be built before the loop below samples it.
        surface.Rebuild();
        var controller = FindComponent<RaceLevelController>(scene)!;
        var finish = controller.FinishLine!.Transform.Position;
        var path = new NavMeshPath();
        var lost = new List<string>();
        foreach (var start in controller.StartPositions)
        {
            // Both ends are snapped to the mesh within 5 m. The target lies 8 m past the finish
            // along x, so even the nearest snap, 8 - 5 = 3 m, is still beyond the line. A partial
            // path counts as a failure.
            var ok = engine.Navigation.Mesh.SamplePosition(start.Position, 5f, out var from)
                && engine.Navigation.Mesh.SamplePosition(finish + new Vector3(8f, 0f, 0f), 5f, out var to)
                && engine.Navigation.Mesh.CalculatePath(from.Position, to.Position, path)
                && path.Status == NavMeshPathStatus.Complete;
            if (!ok)
            {
                lost.Add($"{start.GameObject.Name}: {path.Status} ending at {path.EndPoint}");
            }
        }

        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    private static Scene FindScene(EngineContext engine, string name)
    {
        var scenes = new List<Scene>();
        engine.Scenes.GetLoadedScenes(scenes);
        return scenes.First(s => s.Name == name);
    }

    /// <summary>
    /// Searches inactive objects too, and gives null when the scene has no such component.
    /// </summary>
    private static T? FindComponent<T>(Scene scene)
        where T : class
    {
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        var found = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }

        return found.FirstOrDefault();
    }
}
