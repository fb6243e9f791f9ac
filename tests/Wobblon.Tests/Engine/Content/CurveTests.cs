/*
 * Checks how a Curve is evaluated, what least value it reports and which key lists it faults. The
 * tests build their curves through the Keys helper, and most share the static Falling curve, which
 * they only read. A faulty key list still gives a Curve object: the problem shows only in the text
 * that Fault returns.
 */
using Wobblon.Engine.Content;

namespace Wobblon.Tests.Engine.Content;

public sealed class CurveTests
{
    private static readonly Curve Falling = Keys((0f, 90f), (40f, 60f), (90f, 40f));

    /// <summary>Held before the first key and after the last, straight between two keys.</summary>
    [Theory]
    [InlineData(-5f, 90f)]
    [InlineData(0f, 90f)]
    [InlineData(20f, 75f)]
    [InlineData(40f, 60f)]
    [InlineData(65f, 50f)]
    [InlineData(90f, 40f)]
    [InlineData(500f, 40f)]
    public void A_curve_holds_its_end_keys_and_runs_straight_between_keys(float time, float value) =>
        Assert.Equal(value, Falling.Evaluate(time), 4);

    [Fact]
    public void Evaluating_allocates_nothing()
    {
        // Called once before the baseline is read, so one-time costs of a first call, such as JIT
        // compilation, stay out of the count.
        var sum = Falling.Evaluate(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var t = 0; t < 1000; t++)
        {
            // Times run from 0 to 199.8 s, so both segments and the held end after 90 s are
            // measured.
            sum += Falling.Evaluate(t * 0.2f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }

    [Fact]
    public void The_least_value_is_that_of_its_lowest_key()
    {
        Assert.Equal(40f, Falling.MinValue());
        Assert.Equal(5f, Keys((0f, 20f), (10f, 5f), (20f, 30f)).MinValue());
    }

    /// <summary>
    /// A null text means the keys are good. Equal times count as a fault too, so times must
    /// strictly rise.
    /// </summary>
    public static TheoryData<Curve, string?> Faults() => new()
    {
        { Falling, null },
        { Keys((3f, 1f)), null },
        { Keys(), "has no key" },
        { Keys((0f, 1f), (10f, 2f), (10f, 3f)), "key 2 is at 10 s, not after key 1 at 10 s" },
        { Keys((5f, 1f), (2f, 2f)), "key 1 is at 2 s, not after key 0 at 5 s" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Keys_out_of_time_order_or_none_at_all_make_no_curve(Curve curve, string? fault) =>
        Assert.Equal(fault, curve.Fault());

    private static Curve Keys(params (float Time, float Value)[] keys) =>
        new() { Keys = [.. keys.Select(k => new CurveKey { Time = k.Time, Value = k.Value })] };
}
