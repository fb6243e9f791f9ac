using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Utils;

namespace Wobblon.UI;

/// <summary>
/// Background bubbles that keep growing from nothing to <see cref="MaxScale"/> at a steady pace and
/// start again, each at its own speed and after its own short delay.
/// </summary>
public sealed class BackAnim : Component
{
    public List<Transform> Objects { get; } = [];

    public float MinTime { get; set; } = 3f;

    public float MaxTime { get; set; } = 20f;

    public float MaxScale { get; set; } = 8f;

    protected override void OnEnable()
    {
        foreach (var target in Objects)
        {
            target.LocalScale = Vector3.Zero;
            Engine.Tweens.To(() => target.LocalScale, v => target.LocalScale = v, new Vector3(MaxScale, MaxScale, 1f), RandUtils.Range(MinTime, MaxTime))
                .SetDelay(RandUtils.Range(0.1f, 1.5f))
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart)
                .SetUpdate(unscaledTime: true)
                .SetOwner(target);
        }
    }

    protected override void OnDisable()
    {
        foreach (var target in Objects)
        {
            Engine.Tweens.KillAllOwnedBy(target);
        }
    }
}
