using System.Collections;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>Keeps a bean lively: every 4 to 6 whole seconds it plays one of its clips, drawn at random.</summary>
public sealed class RandomizationAnim : Component
{
    /// <summary>The waits between clips, 4, 5 and 6 s, made once: a menu standing open allocates nothing.</summary>
    private static readonly WaitSecondsRealtime[] Waits = [new(4f), new(5f), new(6f)];

    private readonly List<CharacterAnimator> _animators = [];
    [Inject] private SkinsManager _skinsManager = null!;
    private RoutineHandle _routine;

    /// <summary>The bean whose animators play; this object when not set.</summary>
    public GameObject? Animators { get; set; }

    /// <summary>The clips drawn from, by name.</summary>
    public List<string> Clips { get; } = [];

    /// <summary>Starts when the component starts.</summary>
    public bool StartInStar { get; set; } = true;

    public void StartAnim()
    {
        StopAnim();
        _routine = Engine.Routines.Start(Play(), this);
    }

    public void StopAnim()
    {
        if (Engine.Routines.IsRunning(_routine))
        {
            Engine.Routines.Stop(_routine);
        }

        _routine = default;
    }

    protected override void Start()
    {
        if (StartInStar)
        {
            StartAnim();
        }
    }

    protected override void OnDisable() => StopAnim();

    protected override void OnDestroy() => StopAnim();

    private IEnumerator Play()
    {
        while (Clips.Count > 0)
        {
            var random = _skinsManager.Dressing;
            MenuBean.Play(Animators ?? GameObject, Clips[random.Next(0, Clips.Count)], _animators);
            yield return Waits[random.Next(0, Waits.Length)];
        }
    }
}
