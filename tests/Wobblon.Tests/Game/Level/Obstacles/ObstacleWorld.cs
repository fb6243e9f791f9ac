using System.Numerics;
using Wobblon.Audio;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Tests.Scenarios;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Level.Obstacles;

/// <summary>
/// The character world with the game's services, plus what obstacle tests need: components made
/// and injected before they start, a seeded draw, the start, finish and restart signals, and a
/// record of the frames on which a gun fired.
/// </summary>
internal sealed class ObstacleWorld : IDisposable
{
    private readonly Action<GamePlaySoundEvent> _onSound;

    public ObstacleWorld(float frameSeconds = 1f / 60f, int seed = 3)
    {
        RandUtils.Source = new GameRandom(seed);
        World = new CharacterWorld(frameSeconds);
        _onSound = e =>
        {
            if (e.Name == "cannon_shot")
            {
                ShotTimes.Add(World.Engine.Clock.Time);
            }
        };
        World.Events.Subscribe(_onSound);
    }

    public CharacterWorld World { get; }

    /// <summary>Game time of every shot heard so far.</summary>
    public List<double> ShotTimes { get; } = [];

    public double Now => World.Engine.Clock.Time;

    /// <summary>A new object at <paramref name="position"/> facing along <paramref name="forward"/>.</summary>
    public GameObject Object(string name, Vector3 position, Vector3? forward = null)
    {
        var go = World.Engine.Scenes.ActiveScene.CreateObject(name);
        go.Transform.Position = position;
        if (forward is { } f)
        {
            go.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
        }

        return go;
    }

    /// <summary>Adds <paramref name="component"/> to an inactive <paramref name="go"/>, injects it, then switches the object on.</summary>
    public T Add<T>(GameObject go, T component)
        where T : Component
    {
        var wasActive = go.ActiveSelf;
        go.SetActive(false);
        go.AddComponent(component);
        World.Services.Container.InjectHierarchy(go);
        go.SetActive(wasActive);
        return component;
    }

    public void StartLevel() => World.Events.Send(new StartLevelEvent());

    public void FinishLevel() => World.Events.Send(new FinishLevelEvent(true));

    public void RestartLevel() => World.Events.Send(new RestartLevelEvent());

    public void Dispose() => World.Dispose();
}
