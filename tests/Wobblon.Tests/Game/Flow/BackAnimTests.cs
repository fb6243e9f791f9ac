/*
 * Runs BackAnim on one bubble for six seconds at 60 frames a second and checks that its scale
 * grows, drops back and grows again until the component is disabled. The static random source is
 * seeded for the test and restored afterwards.
 */
using Wobblon.Engine;
using Wobblon.UI;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Flow;

public sealed class BackAnimTests : IDisposable
{
    private readonly IRandomSource _saved = RandUtils.Source;

    public BackAnimTests() => RandUtils.Source = new GameRandom(5);

    public void Dispose() => RandUtils.Source = _saved;

    [Fact]
    public void Bubbles_GrowFromNothingToTheMaximum_AndStartAgain_UntilDisabled()
    {
        var engine = new EngineContext();
        var bubble = engine.CreateObject("Bubble").Transform;
        var anim = engine.CreateObject("Background").AddComponent<BackAnim>();
        anim.MinTime = 1f;
        anim.MaxTime = 2f;
        anim.Objects.Add(bubble);
        // The component was added before its times and bubble were set, so it is switched off and
        // on to be enabled with them in place.
        anim.Enabled = false;
        anim.Enabled = true;

        var scales = new List<float>();
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            engine.RunFrame(1f / 60f);
            scales.Add(bubble.LocalScale.X);
        }

        Assert.All(scales, s => Assert.InRange(s, 0f, anim.MaxScale));
        Assert.Contains(scales, s => s > anim.MaxScale * 0.9f);
        var restarts = scales.Zip(scales.Skip(1), (a, b) => b < a).Count(dropped => dropped);
        // Growths of 1 to 2 s fit three to six times into 6 s, and the last restart may fall past
        // the end. Every falling frame counts, so a gradual shrink would exceed 6.
        Assert.InRange(restarts, 2, 6);

        anim.Enabled = false;
        var stopped = bubble.LocalScale;
        engine.RunFrame(1f / 60f);
        Assert.Equal(stopped, bubble.LocalScale);
    }
}
