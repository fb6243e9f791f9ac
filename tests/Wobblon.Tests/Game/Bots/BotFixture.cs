using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Engine;
using Wobblon.Engine.Loop;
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
    public const float FrameSeconds = FrameRunner.DefaultFrameSeconds;

    private BodyMotion _motion;
    private float _speed;

    public BotFixture(NavMesh mesh, Vector3 position, CommonLevelInfo? level = null)
    {
        Runner = new FrameRunner(Engine, frameSeconds: FrameSeconds);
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

        // The fake character moves as the frame begins, and the bot steps where passive abilities do.
        Engine.Loop.Add(FramePhase.Input, MoveBody);
        Engine.Loop.Add(FramePhase.Passive, Act);
    }

    /// <summary>How the fake character moves at the start of each frame.</summary>
    private enum BodyMotion
    {
        /// <summary>Only where the test puts it.</summary>
        Still,

        /// <summary>Along its run direction, as a character runs.</summary>
        Running,

        /// <summary>One metre behind the guide along x.</summary>
        Trailing,
    }

    public EngineContext Engine { get; } = new();

    public FrameRunner Runner { get; }

    public FakeBotBody Body { get; } = new();

    public CharacterUnit Unit { get; }

    public BotControlAbility Bot { get; }

    public NavMeshAgent Guide => Bot.navMeshAgent!;

    /// <summary>The guide exists and the bot steers.</summary>
    public void Start()
    {
        Bot.StartLevel();
        RunUntil(() => Bot.IsActive, 5 * FrameSeconds, "the bot steers");
    }

    public void Frame() => Runner.RunFrames(1);

    public void Frames(int count) => Runner.RunFrames(count);

    /// <inheritdoc cref="FrameRunner.RunUntil"/>
    public int RunUntil(Func<bool> condition, double maxSeconds, string what) => Runner.RunUntil(condition, maxSeconds, what);

    /// <summary>Runs one frame with the fake character running along its run direction, speeding up at 12 m/s² to 6 m/s as a character does.</summary>
    public void RunFrame() => RunningFrames(1);

    /// <summary>Runs <paramref name="count"/> frames with the fake character running.</summary>
    public void RunningFrames(int count)
    {
        _motion = BodyMotion.Running;
        Frames(count);
        _motion = BodyMotion.Still;
    }

    /// <summary>Keeps the fake character one metre behind its guide (along x) until <paramref name="condition"/> holds.</summary>
    public void TrailUntil(Func<bool> condition, double maxSeconds, string what)
    {
        _motion = BodyMotion.Trailing;
        try
        {
            RunUntil(condition, maxSeconds, what);
        }
        finally
        {
            _motion = BodyMotion.Still;
        }
    }

    private void MoveBody()
    {
        switch (_motion)
        {
            case BodyMotion.Running:
                _speed = Body.MoveDirection == Vector3.Zero ? 0f : MathF.Min(6f, _speed + (12f * FrameSeconds));
                Body.Position += Body.MoveDirection * _speed * FrameSeconds;
                break;
            case BodyMotion.Trailing:
                Body.Position = Bot.navMeshAgent!.Transform.Position - Vector3.UnitX;
                break;
        }
    }

    private void Act()
    {
        if (Bot.IsActive)
        {
            Bot.PassiveAct();
        }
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
