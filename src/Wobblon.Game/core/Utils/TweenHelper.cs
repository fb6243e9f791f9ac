using System.Globalization;
using System.Runtime.CompilerServices;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;

namespace Wobblon.Utils;

/// <summary>
/// Bookkeeping of animation sequences so that none outlives its scene. A sequence's id names the
/// exact scene load (its handle) and the owner: "scene:&lt;handle&gt;/&lt;owner id&gt; &lt;scene&gt;/&lt;owner&gt;".
/// When a scene unloads, the sequences still playing under its handle are stopped with a warning.
/// </summary>
public static class TweenHelper
{
    private const string IdPrefix = "scene:";

    private static readonly ConditionalWeakTable<EngineContext, UnloadWatch> Watches = new();

    /// <summary>A new empty sequence named after <paramref name="owner"/> and its scene.</summary>
    public static Sequence CreateSequence(Component owner)
    {
        var engine = owner.Engine;
        if (!Watches.TryGetValue(engine, out _))
        {
            Watches.Add(engine, new UnloadWatch(engine));
        }

        var scene = owner.GameObject.Scene;
        var id = string.Create(CultureInfo.InvariantCulture, $"{ScenePrefix(scene)}{owner.GetInstanceID()} {scene.Name}/{owner.GameObject.Name}");
        return engine.Tweens.Sequence().SetId(id);
    }

    /// <summary>Stops and disposes <paramref name="sequence"/>, completing it first when asked (with its callbacks when asked).</summary>
    public static void ResetSequence(Sequence? sequence, bool complete = false, bool withCallbacks = false)
    {
        if (sequence is null || !sequence.IsActive)
        {
            return;
        }

        sequence.SetAutoKill(false);
        if (complete)
        {
            sequence.Complete(withCallbacks);
        }

        sequence.Kill();
    }

    /// <summary><see cref="ResetSequence"/>, then a new sequence for <paramref name="owner"/>.</summary>
    public static Sequence ReplaceSequence(Sequence? sequence, Component owner, bool complete = false, bool withCallbacks = false)
    {
        ResetSequence(sequence, complete, withCallbacks);
        return CreateSequence(owner);
    }

    /// <summary>The start of every sequence id of <paramref name="scene"/>; the slash makes handle 1 differ from 12.</summary>
    public static string ScenePrefix(Scene scene) => string.Create(CultureInfo.InvariantCulture, $"{IdPrefix}{scene.Handle}/");

    private sealed class UnloadWatch
    {
        private readonly EngineContext _engine;
        private readonly List<Tween> _playing = [];

        public UnloadWatch(EngineContext engine)
        {
            _engine = engine;
            engine.Scenes.SceneUnloaded += OnSceneUnloaded;
        }

        private void OnSceneUnloaded(Scene scene)
        {
            var prefix = ScenePrefix(scene);
            _playing.Clear();
            _engine.Tweens.GetPlaying(_playing);
            foreach (var tween in _playing)
            {
                var id = tween.Id;
                if (!string.IsNullOrEmpty(id) && id.StartsWith(prefix, StringComparison.Ordinal))
                {
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, "Sequence scene {0} don't killing!!! It's murdered!!!", id));
                    tween.Kill();
                }
            }

            _playing.Clear();
        }
    }
}
