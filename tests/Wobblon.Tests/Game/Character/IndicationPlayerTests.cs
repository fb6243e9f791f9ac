using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine;

namespace Wobblon.Tests.Game.Character;

public sealed class IndicationPlayerTests
{
    private readonly EngineContext _engine = new();

    public IndicationPlayerTests() => Marlpine.TimeManagement.TimeManager.Install(_engine);

    [Fact]
    public void TheMarker_FollowsThePlayer_BobsBetweenItsHeights_AndHidesItselfAfterTheStart()
    {
        var player = _engine.CreateObject("player").Transform;
        player.Position = new Vector3(2f, 1f, 3f);
        var marker = _engine.CreateObject("marker").AddComponent<IndicationPlayer>();
        var bobbing = _engine.Scenes.ActiveScene.CreateObject("arrow", marker.Transform).Transform;
        marker.ObservablePos = player;
        marker.ObservableRot = player;
        marker.Indicator = bobbing;
        marker.MaxPos = new Vector3(0f, 0.3f, 0f);
        marker.MinPos = Vector3.Zero;
        marker.Time = 0.5f;
        marker.AutoTurnOff = true;
        marker.TimeTurnOff = 2f;

        marker.OnLevelLoad();
        Run(0.5f);
        Assert.Equal(player.Position + IndicationPlayer.MarkerOffset, marker.Transform.Position);
        Assert.Equal(0f, bobbing.LocalPosition.Y, 2);
        Run(0.5f);
        Assert.Equal(0.3f, bobbing.LocalPosition.Y, 2);

        marker.OnStartLevel();
        Run(1.9f);
        Assert.True(marker.GameObject.ActiveSelf);
        Run(0.2f);
        Assert.False(marker.GameObject.ActiveSelf);
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            _engine.RunFrame(1f / 60f);
        }
    }
}
