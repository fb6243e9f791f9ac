/*
 * Setup builds an engine with thirty characters that share one animation library, sends them the
 * load, ready and start events and then warms up by calling AnimateFrame, which is also the
 * measured method. No engine frame is run: AnimateFrame itself shows a role on each ability, runs
 * its passive step and updates the shader clock. The frame counter carries on from warm-up into
 * measurement, so the schedule keeps moving.
 */
using BenchmarkDotNet.Attributes;
using Marlpine.TimeManagement;
using Marlpine.UnitFramework;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Bench;

/// <summary>
/// CPU cost of animating a round's thirty characters for one frame: each character's per-frame
/// choice from its movement state (cycling idle, walk, run, jump and fallen, so switches happen),
/// its passive step and the global shader clock. Skinning costs nothing here: it is baked.
/// </summary>
[MemoryDiagnoser]
public class CharacterAnimationBenchmark
{
    private const int Characters = 30;

    /// <summary>
    /// Run is listed twice, so a character spends two of its six slots in it; after Fallen the
    /// schedule wraps round to Idle.
    /// </summary>
    private static readonly AnimationRoles[] Schedule =
    [
        AnimationRoles.Idle, AnimationRoles.Walk, AnimationRoles.Run, AnimationRoles.JumpLoop, AnimationRoles.Run, AnimationRoles.Fallen,
    ];

    private readonly AnimationAbility[] _abilities = new AnimationAbility[Characters];
    private EngineContext _engine = null!;
    private ShadersManager _shaders = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new EngineContext();
        TimeManager.Install(_engine);
        PassiveSystem.Create(_engine);
        _shaders = _engine.CreateObject("Shaders").AddComponent<ShadersManager>();
        var events = new EventManager();
        var container = new ServiceContainer();
        container.Bind(events);
        var library = CharacterAnimationLibrary.Load(ContentFolder(), []) ?? throw new InvalidOperationException("No animations baked.");
        for (var i = 0; i < Characters; i++)
        {
            var root = _engine.CreateObject("Bot " + i);
            // Kept inactive while it is put together, so the components, the body and the injected
            // services are in place before it is activated.
            root.SetActive(false);
            var ability = root.AddComponent<AnimationAbility>();
            ability.SetAnimations(library.Set);
            library.Attach(_engine.Scenes.ActiveScene.CreateObject("Body", root.Transform));
            var unit = root.AddComponent<CharacterUnit>();
            container.InjectHierarchy(root);
            root.SetActive(true);
            unit.LifetimeInitialize();
            _abilities[i] = ability;
        }

        events.Send(new LevelLoadEvent());
        events.Send(new LevelReadyEvent());
        events.Send(new StartLevelEvent());
        // 600 frames are two and a half rounds of the schedule, so each character has been through
        // all its roles before measuring starts.
        for (var warm = 0; warm < 600; warm++)
        {
            AnimateFrame();
        }
    }

    /// <summary>One frame of animation work for all thirty characters.</summary>
    [Benchmark]
    public void AnimateFrame()
    {
        _frame++;
        for (var i = 0; i < Characters; i++)
        {
            var ability = _abilities[i];
            // A role holds for 40 frames, and 13 frames of offset per character spread the
            // switches out. At frame 40, character 0 gets 40 / 40 = 1 (Walk) and character 7 gets
            // 131 / 40 = 3 (JumpLoop).
            ability.Show(Schedule[((_frame + (i * 13)) / 40) % Schedule.Length]);
            ability.PassiveAct();
        }

        _shaders.OnUpdate();
    }

    internal static string ContentFolder()
    {
        // Climbs from the program's folder towards the root; a content folder without the
        // animation folder in it is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, CharacterAnimationLibrary.Folder)))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
    }
}
