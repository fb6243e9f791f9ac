/*
 * Plays the opening of a round for each listed course in a whole game and checks who controls the
 * player's camera at each stage. The level is loaded first, with the camera waiting on the first
 * waypoint; showing the info window then starts the flight. Checks just before and just after the
 * computed end of the flight catch the handover, and an event subscription tells when the
 * countdown starts.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>Every course shows itself before its countdown: the player's camera flies its path, then the orbit camera takes over and the countdown runs.</summary>
public class CourseFlyoverScenario
{
    /// <summary>
    /// Each row pairs the key given to StartLevel with the scene name used for the lookup; they
    /// differ for "3", whose scene is "Race3".
    /// </summary>
    [Theory]
    [InlineData("3", "Race3")]
    [InlineData("RaceGlade", "RaceGlade")]
    [InlineData("RaceSlopes", "RaceSlopes")]
    [InlineData("RaceFruct1", "RaceFruct1")]
    [InlineData("RaceFruct2", "RaceFruct2")]
    [InlineData("HexGarden", "HexGarden")]
    [InlineData("HexTowers", "HexTowers")]
    [InlineData("PartySweep", "PartySweep")]
    [InlineData("CrownCourtyard", "CrownCourtyard")]
    [InlineData("FootballPitch", "FootballPitch")]
    public void TheFlyover_RunsFromLevelReady_ThenHandsOverToTheOrbitCamera_BeforeTheCountdown(string level, string scene)
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        game.Flow.StartLevel(level);
        game.RunUntil(() => game.Flow.IsLevelLoadComplete, 15, "the round prepared");
        var overview = game.Find<CircleOverviewCamera>(scene);
        Assert.NotNull(overview);
        var camera = game.Find<PlayerRig>(GameManager.SCENE_CHAR)!.Camera!;
        var orbit = camera.GameObject.GetComponent<CameraController>()!;
        Assert.False(orbit.Enabled);
        Assert.Equal(overview.Waypoints[0].Position, camera.Transform.Position);
        var started = false;
        // Subscribed before the info window is shown, so that a countdown starting too early would
        // be seen by the checks below.
        game.Service<EventManager>().Subscribe<StartLevelEvent>(() => started = true);

        game.Flow.InfoWindowShow();
        var flight = overview.Delay + overview.Duration;
        // Stops 0.2 s before the flight's end; the 0.4 s run further down then lands 0.2 s after
        // it, which pins the handover to that window.
        game.RunSeconds(flight - 0.2f);
        Assert.True(overview.IsFlying);
        Assert.False(orbit.Enabled);
        Assert.True(Vector3.Distance(camera.Transform.Position, overview.Waypoints[0].Position) > 10f, "the camera never left its first waypoint");
        Assert.False(started);

        game.RunSeconds(0.4f);
        Assert.False(overview.IsFlying);
        Assert.True(orbit.Enabled);
        Assert.False(started);
        game.RunUntil(() => started, 5, "the countdown's start");
        Assert.Empty(game.Log.Errors);
    }
}
