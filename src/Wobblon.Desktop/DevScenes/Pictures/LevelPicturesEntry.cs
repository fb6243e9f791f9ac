using Wobblon.Character;
using Wobblon.Desktop.Raylib;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Rendering;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Desktop.DevScenes.Pictures;

/// <summary>
/// --level-pictures: the real game plays each level of the catalogue as a single map, and once the
/// round has loaded, its characters on their start places, the camera is put on the level's
/// overview flight and the 3D view (no screen text, no UI) is cut into the level's preview and
/// icon, named after their sprite ids; then the player leaves for the menu and the next level
/// loads. Advertisements are switched off, so none comes between. The run ends after the last level.
/// </summary>
public sealed class LevelPicturesEntry : IGameEntry
{
    /// <summary>Real seconds the loaded round stands before its picture, so every character has taken its start pose.</summary>
    private const double SettleSeconds = 1.0;

    private readonly GameEntry _game = new(settings => settings.SimulatedAdNetwork = (settings.SimulatedAdNetwork ?? new()) with { NeverFill = true });
    private readonly string _folder;
    private readonly Action _step;
    private readonly Queue<CommonLevelInfo> _levels = new();
    private DesktopHost? _host;
    private CommonLevelInfo? _level;
    private double _loadedAt = -1;
    private bool _captured;

    public LevelPicturesEntry(string folder)
    {
        _folder = folder;
        _step = Step;
    }

    public void Start(DesktopHost host)
    {
        _host = host;
        Directory.CreateDirectory(_folder);
        _game.Start(host);
        foreach (var level in Levels.CommonLevelInfos)
        {
            if (level.ScenePath.Length > 0)
            {
                _levels.Enqueue(level);
            }
        }

        Log.Info($"Level pictures: {_levels.Count} levels, into {Path.GetFullPath(_folder)}");
        host.Engine.Loop.Add(FramePhase.LateUpdate, _step);
    }

    public void Stop()
    {
        _host?.Engine.Loop.Remove(FramePhase.LateUpdate, _step);
        _game.Stop();
    }

    private FullGame Game => _game.Game!;

    private LevelManager Levels => Game.Services.Container.Resolve<LevelManager>();

    private double Now => _host!.Engine.Clock.UnscaledTime;

    private void Step()
    {
        var flow = Game.GameManager;
        if (SceneLookup.Find<GDPRWindow>(_host!.Engine, GameManager.START_SCENE) is { IsOpen: true, AcceptGDPR: { } accept })
        {
            accept.OnClick.Invoke();
            return;
        }

        if (flow.IsChangingScenes)
        {
            return;
        }

        if (_level is null)
        {
            if (Game.WindowManager.ActiveWindow is MainMenuWindow)
            {
                StartNext(flow);
            }

            return;
        }

        if (!flow.IsLevelLoadComplete)
        {
            return;
        }

        if (_loadedAt < 0)
        {
            _loadedAt = Now;
        }
        else if (!_captured && Now - _loadedAt >= SettleSeconds)
        {
            AimAtCourse(_level);
            _captured = _host.CapturePictures(Shots(_level));
        }
        else if (_captured)
        {
            _level = null;
            flow.Leave();
        }
    }

    private void StartNext(GameManager flow)
    {
        if (!_levels.TryDequeue(out var level))
        {
            _host!.RequestQuit();
            return;
        }

        Log.Info($"Level pictures: {level.IdLevel}");
        _level = level;
        _loadedAt = -1;
        _captured = false;
        flow.SetGameMode(GameMode.SoloMap);
        flow.StartLevel(level.IdLevel);

        // A level played only as the first lesson has no single-map rules: it takes the lesson's roster.
        var config = Game.Services.Container.Resolve<LevelConfig>();
        if (!config.LevelSoloInfos.Exists(rules => rules.IdLevel == level.IdLevel)
            && config.TutorialLevelInfos.Find(rules => rules.IdLevel == level.IdLevel) is { } lesson)
        {
            Game.Services.Container.Resolve<CharactersManager>().SetMaxCountChar(lesson.MaxChar);
        }
    }

    /// <summary>
    /// The camera moves to the last but one point of the level's overview flight, looking where the
    /// flight looks: near enough to the start to see the crowd, high enough to see the course. A
    /// level without a flight is seen from its scene's own camera.
    /// </summary>
    private void AimAtCourse(CommonLevelInfo level)
    {
        var engine = _host!.Engine;
        var camera = engine.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        if (SceneLookup.Find<CircleOverviewCamera>(engine, level.ScenePath) is { Waypoints.Count: > 0, LookPoint: { } look } overview)
        {
            camera.Transform.Position = overview.Waypoints[Math.Max(0, overview.Waypoints.Count - 2)].Position;
            camera.Transform.LookAt(look.Position);
            return;
        }

        if (SceneLookup.Find<Camera>(engine, level.ScenePath) is { } own && !ReferenceEquals(own, camera))
        {
            camera.Transform.Position = own.Transform.Position;
            camera.Transform.Rotation = own.Transform.Rotation;
            return;
        }

        Log.Warning($"Level pictures: {level.IdLevel} has no overview flight and no camera of its own; its picture is the player's view");
    }

    private PictureShot[] Shots(CommonLevelInfo level) =>
    [
        new(Path.Combine(_folder, level.Preview + ".png"), LevelPictures.PreviewWidth, LevelPictures.PreviewHeight),
        new(Path.Combine(_folder, level.Icon + ".png"), LevelPictures.IconSize, LevelPictures.IconSize),
    ];
}
