/*
 * Checks that SceneInjector fills the [Inject] members of a scene's components when the scene
 * loads. Each test registers a builder for a scene named "Level", loads it, runs frames until the
 * operation is done, and then inspects the components the builder captured. The container holds
 * only the event bus, so a component asking for anything else is a missing binding.
 */
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Game.Core.Composition;

public class SceneInjectionTests
{
    private readonly EngineContext _engine = new();
    private readonly ServiceContainer _container = new();
    private readonly EventManager _bus = new();

    public SceneInjectionTests()
    {
        _container.Bind(_bus);
        // The injector is not kept because it works through the Scenes object it is given. It has
        // to exist before a scene loads.
        _ = new SceneInjector(_engine.Scenes, _container);
    }

    [Fact]
    public void BuiltScene_IsInjectedBeforeItsObjectsAwake_IncludingInactiveOnes()
    {
        Probe? root = null;
        Probe? hidden = null;
        _engine.Scenes.Register("Level", scene =>
        {
            root = scene.CreateObject("root").AddComponent<Probe>();
            var child = scene.CreateObject("child", root.Transform);
            // Deactivated before the probe is added, so the probe never wakes, yet it must still
            // be injected.
            child.SetActive(false);
            hidden = child.AddComponent<Probe>();
        });

        RunUntilLoaded(_engine.Scenes.LoadSceneAsync("Level"));

        Assert.True(root!.InjectedBeforeAwake);
        Assert.Same(_bus, root.Bus);
        Assert.Equal(1, root.InjectCalls);
        Assert.Same(_bus, hidden!.Bus);
        Assert.False(hidden.IsAwake);
    }

    /// <summary>
    /// The broken object is created before the good one, so the probe gets its bus only if
    /// injection carries on after the failure.
    /// </summary>
    [Fact]
    public void ComponentWithAMissingBinding_IsReported_AndTheRestOfTheSceneLoads()
    {
        using var log = new LogCapture();
        Probe? probe = null;
        _engine.Scenes.Register("Level", scene =>
        {
            scene.CreateObject("broken").AddComponent<NeedsUnbound>();
            probe = scene.CreateObject("fine").AddComponent<Probe>();
        });

        RunUntilLoaded(_engine.Scenes.LoadSceneAsync("Level"));

        Assert.Same(_bus, probe!.Bus);
        Assert.Single(log.Errors);
        Assert.Contains("Missing binding: System.Uri", log.Errors[0], StringComparison.Ordinal);
    }

    private void RunUntilLoaded(SceneOperation operation)
    {
        // Gives up after ten default frames, so a load that never finishes fails instead of
        // hanging.
        new FrameRunner(_engine).RunUntil(() => operation.IsDone, 10 * FrameRunner.DefaultFrameSeconds, "the scene loaded");

        Assert.True(operation.IsDone);
    }

    /// <summary>
    /// Holds a private injected field in a base class, which reflection on the derived type alone
    /// would not return.
    /// </summary>
    private class ProbeBase : Component
    {
        [Inject]
        private EventManager? _baseBus = null;

        public EventManager? BaseBus => _baseBus;
    }

    private sealed class Probe : ProbeBase
    {
        [Inject]
        private EventManager? _bus = null;

        public EventManager? Bus => _bus;

        public int InjectCalls { get; private set; }

        public bool InjectedBeforeAwake { get; private set; }

        /// <summary>
        /// True only if the inject method ran exactly once and the base field was set before Awake.
        /// </summary>
        protected override void Awake() => InjectedBeforeAwake = InjectCalls == 1 && BaseBus is not null;

        [Inject]
        private void OnInject(EventManager bus)
        {
            // Holds only if fields are injected before inject methods are called.
            Assert.Same(_bus, bus);
            InjectCalls++;
        }
    }

    private sealed class NeedsUnbound : Component
    {
        [Inject]
        private Uri? _address = null;

        public override string ToString() => _address?.ToString() ?? "unbound";
    }
}
