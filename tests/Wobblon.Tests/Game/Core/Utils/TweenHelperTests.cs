/*
 * Checks how TweenHelper ties sequences to the scene load of their owner, and how it resets and
 * replaces them. The constructor registers a small "Level" scene whose builder adds one owner
 * object, so every load has an owner of its own. Load and RunUntilDone step the engine until a
 * scene operation finishes, because loading and unloading take frames.
 */
using Wobblon.Engine;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Core.Utils;

public class TweenHelperTests
{
    private const float Frame = 1f / 60f;

    private readonly EngineContext _engine = new();

    public TweenHelperTests() => _engine.Scenes.Register("Level", scene => scene.CreateObject("owner").AddComponent<Owner>());

    [Fact]
    public void UnloadingAScene_StopsOnlyThatLoadsSequences_EvenWhenAnotherLoadHasTheSameName()
    {
        using var log = new LogCapture();
        var first = Load();
        var second = Load();
        var doomed = LongSequence(first);
        var survivor = LongSequence(second);

        RunUntilDone(_engine.Scenes.UnloadSceneAsync(first));

        Assert.False(doomed.IsActive);
        Assert.True(survivor.IsPlaying);
        // The exact list also shows that the survivor caused no warning.
        Assert.Equal([$"Sequence scene {doomed.Id} don't killing!!! It's murdered!!!"], log.Warnings);
    }

    [Fact]
    public void SequenceId_NamesTheExactSceneLoadAndTheOwner()
    {
        var scene = Load();
        var owner = OwnerIn(scene);

        var sequence = TweenHelper.CreateSequence(owner);

        // The handle separates two loads of the same scene name. The space at the end closes the
        // instance ID, so an ID of 12 cannot match 123.
        Assert.StartsWith($"scene:{scene.Handle}/{owner.GetInstanceID()} ", sequence.Id, StringComparison.Ordinal);
        Assert.EndsWith("Level/owner", sequence.Id, StringComparison.Ordinal);
        Assert.Equal(0, sequence.ItemCount);
    }

    /// <summary>
    /// Completing moves the tween to its end value of 10, but the callback runs only if asked for
    /// as well. Without completing, the value stays 0, since no frame has run.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void ResetSequence_CompletesWhenAsked_ThenKills(bool complete, bool withCallbacks, int callbacks)
    {
        var owner = OwnerIn(Load());
        var value = 0f;
        var called = 0;
        var sequence = TweenHelper.CreateSequence(owner);
        sequence.Append(_engine.Tweens.To(() => value, v => value = v, 10f, 1f)).AppendCallback(() => called++);

        TweenHelper.ResetSequence(sequence, complete, withCallbacks);
        // Resetting a dead sequence must do nothing: the callback count stays at 1. A null
        // sequence is accepted too.
        TweenHelper.ResetSequence(sequence, complete, withCallbacks);
        TweenHelper.ResetSequence(null);

        Assert.False(sequence.IsActive);
        Assert.Equal(complete ? 10f : 0f, value);
        Assert.Equal(callbacks, called);
    }

    [Fact]
    public void ReplaceSequence_KillsTheOldAndGivesANewOneForTheOwner()
    {
        var owner = OwnerIn(Load());
        var old = LongSequence(owner.GameObject.Scene);

        var fresh = TweenHelper.ReplaceSequence(old, owner);

        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        // The ID comes from the scene and the owner, not from the single sequence, so the
        // replacement carries the same one.
        Assert.Equal(old.Id, fresh.Id);
    }

    /// <summary>
    /// A 100 s interval keeps the sequence running far beyond the few frames a test needs.
    /// </summary>
    private Sequence LongSequence(Scene scene) => TweenHelper.CreateSequence(OwnerIn(scene)).AppendInterval(100f);

    private static Owner OwnerIn(Scene scene) => scene.Find("owner")!.GetComponent<Owner>()!;

    private Scene Load()
    {
        var operation = _engine.Scenes.LoadSceneAsync("Level");
        RunUntilDone(operation);
        return operation.Scene!;
    }

    private void RunUntilDone(SceneOperation operation)
    {
        // The limit of ten frames turns an operation that never finishes into a failed assertion
        // instead of an endless loop.
        for (var i = 0; i < 10 && !operation.IsDone; i++)
        {
            _engine.RunFrame(Frame);
        }

        Assert.True(operation.IsDone);
    }

    private sealed class Owner : Component
    {
    }
}
