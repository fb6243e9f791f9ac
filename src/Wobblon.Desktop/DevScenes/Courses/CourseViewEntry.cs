/*
 * Loads one named course as a still display. Start reads the scene definitions, registers a
 * builder for the chosen course and then requests the load. While the scene is being built, the
 * controllers and trigger components that run a round are disabled; once it has loaded,
 * OnSceneLoaded looks for race controllers and puts a coloured bean on each start position. Stop
 * detaches the load handler.
 */
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Level.Checkpoint;
using Wobblon.Level.Course;

namespace Wobblon.Desktop.DevScenes.Courses;

/// <summary>
/// Shows one course scene as a player first sees it: from the scene's own camera behind the start
/// line, with a bean standing on every start place. Nothing moves; it is for looking at the course.
/// </summary>
public sealed class CourseViewEntry : IGameEntry
{
    private readonly string _course;
    private EngineContext? _engine;

    public CourseViewEntry(string course)
    {
        _course = course;
    }

    public void Start(DesktopHost host)
    {
        var engine = host.Engine;
        // Shared by loading and building: the builder below captures this list, adds its own
        // faults and logs them together with those from loading.
        var faults = new List<string>();
        var scenes = LevelContent.LoadScenes(host.Options.ContentFolder, faults);
        if (!scenes.Exists(_course))
        {
            throw new InvalidOperationException($"There is no course scene \"{_course}\" in {host.Options.ContentFolder}.");
        }

        engine.Scenes.Register(_course, scene =>
        {
            var objects = scenes.Build(scene, _course, faults);
            foreach (var fault in faults)
            {
                Log.Error(fault);
            }

            foreach (var gameObject in objects.Values)
            {
                StillGameplay(gameObject);
            }
        });
        // Subscribed before the load is requested, so the handler is in place when the scene
        // arrives.
        engine.Scenes.SceneLoaded += OnSceneLoaded;
        engine.Scenes.LoadSceneAsync(_course, LoadSceneMode.Single);
        _engine = engine;
    }

    /// <summary>The round's rules need the game's services; a course on show only stands there.</summary>
    private static void StillGameplay(GameObject gameObject)
    {
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            // Only the matching components are disabled; the object and its other components stay
            // as they were built.
            if (gameObject.GetComponentAt(i) is BaseLevelController or CheckpointController or FallCollider or RespawnZone)
            {
                gameObject.GetComponentAt(i).Enabled = false;
            }
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            // Inactive objects are searched too, so a race controller on one still supplies its
            // start places. Roots without a race controller get no beans.
            if (root.GetComponentInChildren<RaceLevelController>(includeInactive: true) is { } race)
            {
                StandOnStartPlaces(_engine!, race);
            }
        }
    }

    public void Stop()
    {
        // The engine is still null if Start threw because the course was missing, and then there
        // is no handler to remove.
        if (_engine is not null)
        {
            _engine.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    private static void StandOnStartPlaces(EngineContext engine, RaceLevelController race)
    {
        uint[] colours = [0xF28C28, 0xFF5A5F, 0x9B5DE5, 0x2EC4B6, 0xFFC93C, 0x3A86FF];
        for (var i = 0; i < race.StartPositions.Count; i++)
        {
            var bean = engine.CreateObject($"Bean{i}");
            // Kept inactive until shape, size, colour and position are set, so the bean first
            // becomes active fully configured.
            bean.SetActive(false);
            var block = bean.AddComponent<CourseBlock>();
            block.Shape = CourseShape.Bean;
            block.Size = new System.Numerics.Vector3(0.8f, 1.6f, 0.8f);
            // The six colours repeat: bean 6 takes index 0 again.
            block.Color = Wobblon.Engine.Rendering.Color.FromHex(colours[i % colours.Length]);
            block.Solid = false;
            block.CastsBlobShadow = true;
            // Lowers the bean by half its 1.6 m height: a start position at y = 0.8 puts its
            // origin at y = 0.
            bean.Transform.Position = race.StartPositions[i].Position - new System.Numerics.Vector3(0f, 0.8f, 0f);
            bean.SetActive(true);
        }
    }
}
