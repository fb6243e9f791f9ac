using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Desktop.DevScenes.AnimationGallery;

/// <summary>
/// The session's thirty characters at the start line of a shipped course, in the real game: the
/// race is autoplayed as a single map (RaceGlade unless --level names another) and seen from the
/// course's own start camera, every character in the start pose the level-ready event gave it,
/// with the frame rate printed. With --screenshot the picture is taken two seconds into the
/// countdown and the run ends there. The skins' view stands in front of the crowd instead, close
/// enough to see what each one wears.
/// </summary>
public sealed class StartLineEntry : IGameEntry
{
    public const string SceneName = "animation-start-line";

    public const string SkinsSceneName = "skins-start-line";

    public const string DefaultLevel = "RaceGlade";

    /// <summary>Game time from level ready to the picture: the countdown shows, nobody has left the line.</summary>
    private const double PictureAfterReadySeconds = 2.0;

    private readonly GameEntry _game = new();
    private DesktopHost? _host;
    private EngineContext? _engine;
    private EventManager? _events;
    private FrameRateText? _frameRate;
    private Action? _onLevelReady;
    private Action? _watch;
    private double? _readyAt;
    private readonly bool _fromTheFront;

    /// <param name="fromTheFront">Look at the crowd from in front of the line rather than from the course's start camera.</param>
    public StartLineEntry(bool fromTheFront = false)
    {
        _fromTheFront = fromTheFront;
    }

    public void Start(DesktopHost host)
    {
        _host = host;
        _engine = host.Engine;
        host.Options.Level ??= DefaultLevel;

        // Played by itself, so the privacy notice and the info window are answered without a player.
        host.Options.Autoplay = true;
        _game.Start(host);
        var container = _game.Services!.Container;
        _events = container.Resolve<EventManager>();
        _onLevelReady = OnLevelReady;
        _events.Subscribe<LevelReadyEvent>(_onLevelReady, SubscribeTypeEnum.Post);
        _watch = Watch;
        _engine.Loop.Add(Engine.Loop.FramePhase.LateUpdate, _watch);

        var title = _engine.Scenes.Persistent.CreateObject("Title").AddComponent<ScreenText>();
        title.Text = _fromTheFront ? "Dressed for the race" : "On your marks";
        title.PositionPixels = new Vector2(28f, 150f);
        title.SizePixels = 40f;
        _frameRate = new FrameRateText(_engine, "the session's animated characters", new Vector2(28f, 196f));
    }

    public void Stop()
    {
        if (_engine is not null && _watch is not null)
        {
            _engine.Loop.Remove(Engine.Loop.FramePhase.LateUpdate, _watch);
        }

        if (_events is not null && _onLevelReady is not null)
        {
            _events.Unsubscribe<LevelReadyEvent>(_onLevelReady);
        }

        if (_frameRate is not null)
        {
            Log.Info($"Start line: {CountAnimated()} animated characters at {_frameRate.AverageFramesPerSecond:0.0} frames per second on average.");
            _frameRate.Dispose();
        }

        _game.Stop();
    }

    /// <summary>The course's start camera frames the whole crowd; the orbit camera behind the player would show a few.</summary>
    private void OnLevelReady()
    {
        _readyAt = _engine!.Clock.Time;
        if (SceneLookup.Find<PlayerRig>(_engine, CharsScene.Name) is { Camera: { } camera })
        {
            camera.Enabled = false;
        }

        _frameRate?.SetPrefix($"{CountAnimated()} animated characters");
        if (_fromTheFront)
        {
            FaceTheCrowd();
        }
    }

    /// <summary>A camera a few metres ahead of the crowd's middle, a little above head height, looking back at it.</summary>
    private void FaceTheCrowd()
    {
        var centre = Vector3.Zero;
        var forward = Vector3.Zero;
        var count = 0;
        foreach (var entry in _game.Services!.Container.Resolve<CharactersManager>().GetActiveCharacters)
        {
            if (entry.Char.GameObject.ActiveInHierarchy)
            {
                centre += entry.Char.Transform.Position;
                forward += entry.Char.Transform.Forward;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        centre /= count;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var course = _engine!.Rendering.MainCamera;
        var camera = _engine.Scenes.Persistent.CreateObject("Crowd camera").AddComponent<Camera>();
        camera.Depth = 100;
        camera.FieldOfViewDegrees = 42f;
        camera.Transform.Position = centre + (forward * 10.5f) + new Vector3(0f, 3.4f, 0f);
        camera.Transform.LookAt(centre + (forward * 1.2f) + new Vector3(0f, 0.2f, 0f));
        if (course is not null)
        {
            camera.ClearColor = course.ClearColor;
            camera.SkyColor = course.SkyColor;
            camera.Fog = course.Fog;
        }
    }

    private void Watch()
    {
        if (_readyAt is { } ready && _host!.Options.ScreenshotPath is not null && _engine!.Clock.Time - ready >= PictureAfterReadySeconds)
        {
            _readyAt = null;
            _host.RequestQuit();
        }
    }

    private int CountAnimated()
    {
        var count = 0;
        if (_game.Services is not { } app)
        {
            return count;
        }

        foreach (var entry in app.Container.Resolve<CharactersManager>().GetActiveCharacters)
        {
            if (entry.Char.GameObject.ActiveInHierarchy && entry.Char.GetAbility<AnimationAbility>() is { Animators.Count: > 0 })
            {
                count++;
            }
        }

        return count;
    }
}
