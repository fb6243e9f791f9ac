using Marlpine.TimeManagement;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>Keeps the global shader clock "_GTime" at the game clock every frame, so baked animations play by themselves.</summary>
public sealed class ShadersManager : Component, IUpdatable
{
    public void OnUpdate() => Engine.Rendering.Globals.SetFloat(RenderWorld.GlobalTimeId, (float)Engine.Clock.Time);

    protected override void OnEnable()
    {
        Engine.Rendering.Globals.SetFloat(RenderWorld.GlobalTimeId, (float)Engine.Clock.Time);
        this.EnableUpdates();
    }

    protected override void OnDisable() => this.DisableUpdates();
}
