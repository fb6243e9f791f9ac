using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Engine;
using Wobblon.Engine.Navigation;
using Wobblon.Engine.Physics;
using Wobblon.Level;

namespace Wobblon.Tests.Game.Bots;

/// <summary>
/// One bot over a real navigation mesh with a fake character: the test moves the character and
/// sets its state; the engine steps the guide; each frame ends with the bot's own step.
/// </summary>
internal sealed class BotFixture
{
    public const float FrameSeconds = 1f / 60f;

    public BotFixture(NavMesh mesh, Vector3 position, CommonLevelInfo? level = null)
    {
        Engine.Navigation.Mesh = mesh;
        Body.Position = position;
        var go = Engine.CreateObject("Bot");
        go.SetActive(false);
        go.Transform.Position = position;
        Unit = go.AddComponent<CharacterUnit>();
        Bot = go.AddComponent<BotControlAbility>();
        Bot.BodyOverride = Body;
        go.SetActive(true);
        Unit.LifetimeInitialize();
        if (level is not null)
        {
            Bot.SetLevelInfo(level);
        }
    }

    private float _speed;

    public EngineContext Engine { get; } = new();

    public FakeBotBody Body { get; } = new();

    public CharacterUnit Unit { get; }

    public BotControlAbility Bot { get; }

    public NavMeshAgent Guide => Bot.navMeshAgent!;

    /// <summary>The guide exists and the bot steers.</summary>
    public void Start()
    {
        Bot.StartLevel();
        Assert.True(RunUntil(() => Bot.IsActive, 5));
    }

    public void Frame()
    {
        Engine.RunFrame(FrameSeconds);
        if (Bot.IsActive)
        {
            Bot.PassiveAct();
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Frame();
        }

        return condition();
    }

    /// <summary>Moves the fake character one frame along its run direction, speeding up at 12 m/s² to 6 m/s as a character does, then steps.</summary>
    public void RunFrame()
    {
        _speed = Body.MoveDirection == Vector3.Zero ? 0f : MathF.Min(6f, _speed + (12f * FrameSeconds));
        Body.Position += Body.MoveDirection * _speed * FrameSeconds;
        Frame();
    }

    /// <summary>Runs the fake character until <paramref name="condition"/> holds.</summary>
    public bool RunUntilRunning(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            RunFrame();
        }

        return condition();
    }

    /// <summary>Keeps the fake character one metre behind its guide (along x) until <paramref name="condition"/> holds.</summary>
    public bool TrailUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Body.Position = Bot.navMeshAgent!.Transform.Position - Vector3.UnitX;
            Frame();
        }

        return condition();
    }

    /// <summary>A points cloud volume with the given points, not yet entered by anyone.</summary>
    public BotPointsCloud Cloud(bool isReset, params Vector3[] points)
    {
        var go = Engine.CreateObject("Cloud");
        var cloud = go.AddComponent<BotPointsCloud>();
        cloud.IsReset = isReset;
        cloud.points = points;
        return cloud;
    }

    /// <summary>A collider on the bot's object, as a trigger volume would see it.</summary>
    public Collider BotCollider() => Unit.GameObject.GetComponent<Collider>() ?? Unit.GameObject.AddComponent<SphereCollider>();
}
