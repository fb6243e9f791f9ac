using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Desktop;
using Wobblon.Engine;
using Wobblon.Level;
using Wobblon.RaceBench;

namespace Wobblon.Bench.Race;

/// <summary>
/// The shipped game, headless, autoplaying a race course as the host's --level run does, played
/// until a few seconds after the start so the crowd is spread out and running: the state every
/// race benchmark measures from.
/// </summary>
public sealed class RaceFixture : IDisposable
{
    /// <summary>Game time (s) played after the start before measuring.</summary>
    public const double IntoTheRaceSeconds = 5;

    /// <summary>Frames of the race recorded for <see cref="Replay"/> after that (5 s).</summary>
    public const int ReplayFrames = 300;

    private const int MaxFrames = 60 * 120;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "wobblon-bench-" + Guid.NewGuid().ToString("N"));
    private readonly GameEntry _entry = new();
    private readonly DesktopHost _host;

    public RaceFixture(string level, int seed = 7)
    {
        _host = new DesktopHost(new HostOptions { Headless = true, Autoplay = true, Level = level, Seed = seed, DataDirectory = _data });
        _entry.Start(_host);
        var events = _entry.Services!.Container.Resolve<EventManager>();
        double? start = null;
        events.Subscribe<StartLevelEvent>(() =>
        {
            start = Engine.Clock.Time;
            StartPosition = Characters.Player!.Char.Transform.Position;
        });
        for (var frame = 0; frame < MaxFrames && (start is null || Engine.Clock.Time < start + IntoTheRaceSeconds); frame++)
        {
            Engine.RunFrame(DesktopHost.HeadlessFrameSeconds);
        }

        if (start is null)
        {
            throw new InvalidOperationException($"The race on level {level} did not start within {MaxFrames} frames.");
        }

        Replay = new PhysicsReplay(Engine.Physics);
        for (var frame = 0; frame < ReplayFrames; frame++)
        {
            Engine.RunFrame(DesktopHost.HeadlessFrameSeconds);
            Replay.Record();
        }

        foreach (var entry in Characters.GetActiveCharacters)
        {
            if (entry.Char.GetAbility<BotControlAbility>() is { } bot && entry.Char.GameObject.ActiveInHierarchy)
            {
                Bots.Add(bot);
            }
        }
    }

    public EngineContext Engine => _host.Engine;

    public CharactersManager Characters => _entry.Services!.Container.Resolve<CharactersManager>();

    /// <summary>The moving bodies' poses and velocities over <see cref="ReplayFrames"/> frames of the race.</summary>
    public PhysicsReplay Replay { get; }

    /// <summary>The bots of the round, running.</summary>
    public List<BotControlAbility> Bots { get; } = [];

    /// <summary>Where the player stood when the race started.</summary>
    public Vector3 StartPosition { get; private set; }

    public void Dispose()
    {
        _entry.Stop();
        Directory.Delete(_data, recursive: true);
    }
}
