/*
 * Checks the order and number of component callbacks as objects are created, switched, moved and
 * destroyed. Journal components and loop callbacks write lines into one shared list, and each test
 * compares that list with the expected sequence. Awake, enable and disable are expected within the
 * call that causes them, whereas start and deferred destruction need a RunFrame.
 */
using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Scenes;

public class ComponentLifecycleTests
{
    /// <summary>
    /// One frame of this length runs a single fixed step, so "fixed" appears once per RunFrame.
    /// </summary>
    private const float Frame = 1f / 50f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the engine and the list start
    /// fresh each time.
    /// </summary>
    private readonly EngineContext _engine = new();
    private readonly List<string> _lines = [];

    [Fact]
    public void Callbacks_FollowTheEngineOrder_FromCreationToDeferredDestroy()
    {
        _engine.Loop.Add(FramePhase.FixedUpdate, () => _lines.Add("fixed"));
        _engine.Loop.Add(FramePhase.LateUpdate, () => _lines.Add("late"));
        var gameObject = _engine.CreateObject("a");
        Add(gameObject, "a");
        Assert.Equal(["a awake", "a enable"], _lines);

        _engine.RunFrame(Frame);
        Assert.Equal(["a awake", "a enable", "a start", "fixed", "late"], _lines);

        _lines.Clear();
        gameObject.Destroy();
        // Destroy only requests the removal; the callbacks come at the end of the next frame,
        // after LateUpdate.
        Assert.Empty(_lines);
        _engine.RunFrame(Frame);
        Assert.Equal(["fixed", "late", "a disable", "a destroy"], _lines);
        Assert.True(gameObject.IsDestroyed);
    }

    [Fact]
    public void Activation_FollowsTheHierarchy_AndAwakeAndStartHappenOnce()
    {
        var parent = _engine.CreateObject("parent");
        parent.SetActive(false);
        var child = _engine.Scenes.ActiveScene.CreateObject("child", parent.Transform);
        Add(child, "child");
        _engine.RunFrame(Frame);
        Assert.Empty(_lines);
        // The child's own flag stays true under an inactive parent; only the hierarchy value is
        // false.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        _engine.RunFrame(Frame);
        parent.SetActive(false);
        parent.SetActive(true);
        _engine.RunFrame(Frame);

        // The first activation brings awake and enable, and the frame after it start. Switching
        // the parent off and on again repeats only disable and enable.
        Assert.Equal(["child awake", "child enable", "child start", "child disable", "child enable"], _lines);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void ReparentingUnderAnInactiveObject_DisablesTheChild()
    {
        var inactive = _engine.CreateObject("inactive");
        inactive.SetActive(false);
        var moving = _engine.CreateObject("moving");
        Add(moving, "m");

        moving.Transform.SetParent(inactive.Transform, worldPositionStays: true);

        Assert.Equal(["m awake", "m enable", "m disable"], _lines);
        Assert.False(moving.ActiveInHierarchy);
        // The moved object is no longer a root, which leaves only its new parent.
        Assert.Equal(1, _engine.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void DisabledComponent_IsAwokenButNotStarted_UntilEnabled()
    {
        var gameObject = _engine.CreateObject("a");
        // Switched off before the component is added, so that Enabled can be cleared before Awake
        // runs.
        gameObject.SetActive(false);
        var journal = Add(gameObject, "a");
        journal.Enabled = false;
        gameObject.SetActive(true);
        _engine.RunFrame(Frame);
        // Awake depends on the object being active and not on Enabled, while enable and start wait
        // for both.
        Assert.Equal(["a awake"], _lines);

        journal.Enabled = true;
        _engine.RunFrame(Frame);
        Assert.Equal(["a awake", "a enable", "a start"], _lines);
    }

    [Fact]
    public void ObjectDeactivatedBeforeItsFirstFrame_StartsWhenActivatedAgain()
    {
        var gameObject = _engine.CreateObject("a");
        Add(gameObject, "a");
        // Start is still pending here. It must not run while the object is inactive, and must not
        // be lost either.
        gameObject.SetActive(false);
        _engine.RunFrame(Frame);

        gameObject.SetActive(true);
        _engine.RunFrame(Frame);

        Assert.Equal(["a awake", "a enable", "a disable", "a enable", "a start"], _lines);
    }

    [Fact]
    public void DestroyImmediate_DestroysChildrenFirst_AndNeverAwokenComponentsGetNoDestroy()
    {
        var parent = _engine.CreateObject("parent");
        Add(parent, "parent");
        var child = _engine.Scenes.ActiveScene.CreateObject("child", parent.Transform);
        Add(child, "child");
        var sleeper = _engine.Scenes.ActiveScene.CreateObject("sleeper", parent.Transform);
        // Inactive before its component is added, so that component never awakes and must write no
        // lines, although its object is destroyed with the rest.
        sleeper.SetActive(false);
        Add(sleeper, "sleeper");
        _lines.Clear();

        parent.DestroyImmediate();

        Assert.Equal(["child disable", "child destroy", "parent disable", "parent destroy"], _lines);
        Assert.True(sleeper.IsDestroyed);
        Assert.Equal(0, _engine.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void InstanceIds_AreUniqueAcrossObjectsAndComponents()
    {
        var a = _engine.CreateObject("a");
        var b = _engine.CreateObject("b");
        var ca = Add(a, "a");
        var cb = Add(b, "b");

        // Objects and components draw from one range of ids, so a set of all four must keep four
        // entries.
        var ids = new HashSet<int> { a.InstanceId, b.InstanceId, ca.GetInstanceID(), cb.GetInstanceID() };

        Assert.Equal(4, ids.Count);
    }

    /// <summary>
    /// Hands over a finished instance, because the component needs the shared list and a label in
    /// its constructor.
    /// </summary>
    private Journal Add(GameObject gameObject, string label) => gameObject.AddComponent(new Journal(_lines, label));
}
