/*
 * Measures that switching a small object tree off and on allocates no managed memory once it has
 * run before. Counter components on the root and its child count their OnEnable calls, which
 * proves that the measured loop really switched them.
 */
using Wobblon.Engine;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Scenes;

public class ActivationAllocationTests
{
    [Fact]
    public void SwitchingAnObjectTreeOffAndOn_AllocatesNothing_OnceItHasRun()
    {
        var engine = new EngineContext();
        var root = engine.CreateObject("root");
        var child = engine.Scenes.ActiveScene.CreateObject("child", root.Transform);
        var counters = new[] { root.AddComponent<Counter>(), root.AddComponent<Counter>(), child.AddComponent<Counter>() };
        engine.RunFrame(1f / 60f);
        // One round before measuring, so that first-use allocations are not counted.
        root.SetActive(false);
        root.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One enable on being added, one in the warm-up round and 100 in the loop make 102.
        Assert.All(counters, c => Assert.Equal(102, c.Enables));
    }

    private sealed class Counter : Component
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;
    }
}
