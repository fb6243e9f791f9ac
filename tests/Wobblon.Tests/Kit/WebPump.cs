using Wobblon.Engine.Web;

namespace Wobblon.Tests.Kit;

/// <summary>
/// Runs frames until a condition holds, letting the network work between them. The frame limit
/// bounds the test; each frame yields the thread for a millisecond, as a real frame would.
/// </summary>
public static class WebPump
{
    public const int DefaultMaxFrames = 20000;

    /// <summary>Runs <paramref name="frame"/> until <paramref name="done"/>; false when the frame limit came first.</summary>
    public static bool RunUntil(Func<bool> done, Action frame, int maxFrames = DefaultMaxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            frame();
            Thread.Sleep(1);
        }

        return done();
    }

    public static WebResponse Await(WebRequestOperation operation)
    {
        Assert.True(RunUntil(() => operation.IsDone, () => { }), "the request never completed");
        return operation.Response!;
    }
}
