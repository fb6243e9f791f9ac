using System.Runtime.CompilerServices;
using Wobblon.Engine.Routines;

namespace Wobblon.Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. It completes on a later frame, on the main thread; a
/// routine can wait for it, a callback can be attached, and an async method can await it.
/// </summary>
public sealed class SceneOperation : IAsyncOperation
{
    private Action<SceneOperation>? _completed;
    private List<Action>? _continuations;

    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    /// <summary>The scene being loaded or unloaded; set once the load has created it.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Set by a loader that reads the scene's <see cref="Scenes.Scene.LoadFaults"/> itself when the load
    /// completes; otherwise each fault is written to the log as an error.
    /// </summary>
    public bool HandlesFaults { get; set; }

    public float Progress { get; internal set; }

    /// <summary>Raised once, when the operation completes; attached after completion it runs at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
                return;
            }

            _completed += value;
        }

        remove => _completed -= value;
    }

    public Awaiter GetAwaiter() => new(this);

    internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Progress = 1f;
        var completed = _completed;
        _completed = null;
        completed?.Invoke(this);
        var continuations = _continuations;
        _continuations = null;
        if (continuations is not null)
        {
            foreach (var continuation in continuations)
            {
                continuation();
            }
        }
    }

    /// <summary>Resumes an awaiting method on the main thread when the operation completes.</summary>
    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly SceneOperation _operation;

        internal Awaiter(SceneOperation operation)
        {
            _operation = operation;
        }

        public bool IsCompleted => _operation.IsDone;

        public Scene? GetResult() => _operation.Scene;

        public void OnCompleted(Action continuation)
        {
            if (_operation.IsDone)
            {
                continuation();
                return;
            }

            (_operation._continuations ??= []).Add(continuation);
        }
    }
}
