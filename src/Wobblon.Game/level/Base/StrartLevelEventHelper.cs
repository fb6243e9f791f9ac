using Wobblon.Core;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>Starts the level on its first frame, for scenes that play without a countdown.</summary>
public sealed class StrartLevelEventHelper : Component
{
    [Inject] private EventManager _eventManager = null!;

    protected override void Start() => _eventManager.Send(new StartLevelEvent());
}
