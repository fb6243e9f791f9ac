using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level.Checkpoint;

/// <summary>A trigger that records the characters passing it with its controller.</summary>
public sealed class Checkpoint : Component, ITriggerListener
{
    private CheckpointController? _checkpointController;
    private bool _isInit;

    /// <summary>The section this checkpoint belongs to, assigned by its controller.</summary>
    public int Number { get; set; }

    public bool IsInit => _isInit;

    public void Init(CheckpointController controller)
    {
        _checkpointController = controller;
        _isInit = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_isInit && other.GameObject.GetComponent<CharacterUnit>() is { } character)
        {
            _checkpointController!.BestandenCheckpoint(character, this);
        }
    }
}
