using System.Numerics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>Dots that hop one after the other while the loading screen is up, so it never looks frozen.</summary>
public sealed class LoadingDots : Component
{
    private const float HopHeight = 36f;
    private const float HopSeconds = 0.36f;

    public List<RectTransform> Dots { get; } = [];

    protected override void Start()
    {
        for (var i = 0; i < Dots.Count; i++)
        {
            var dot = Dots[i];
            var rest = dot.AnchoredPosition;
            Engine.Tweens.To(() => dot.AnchoredPosition, v => dot.AnchoredPosition = v, rest - new Vector2(0, HopHeight), HopSeconds)
                .SetDelay(i * HopSeconds * 0.5f)
                .SetEase(Ease.OutQuad)
                .SetLoops(-1, LoopType.Yoyo)
                .SetUpdate(unscaledTime: true)
                .SetOwner(GameObject);
        }
    }
}
