/*
 * Plays a race with cannons through waiting, start, restart and finish, and checks when shots are
 * fired and what remains in flight. The course is registered under its own name with a reduced
 * display, then loaded and started by the round fixture. Shots are counted from sound events,
 * while objects in flight are counted by searching the scene. The log sink and the time manager
 * are installed statically, so the test takes both down again at the end.
 */
using Marlpine.TimeManagement;
using Wobblon.Audio;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Level.Ice;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>The courses under fire, played as whole rounds over real physics with the scripted driver.</summary>
public sealed class CourseUnderFireScenario
{
    private const int SecondFrames = 60;

    [Theory]
    [InlineData("RaceFruct1")]
    [InlineData("RaceFruct2")]
    public void TheGunsFireFromTheStart_TheRoundEndsByTheQuota_AndARestartLeavesNothingInFlight(string shipped)
    {
        var errors = new MemoryLogSink();
        Log.AddSink(errors);
        using var round = new RaceRoundFixture(maxChar: 12, passing: 6, rosterCap: 12);
        TimeManager.Install(round.Engine);
        try
        {
            var shots = 0;
            // The counter runs on through the restart and is never reset, so later checks compare
            // it with an earlier reading.
            round.Session.Events.Subscribe<GamePlaySoundEvent>(e => shots += e.Name == "cannon_shot" ? 1 : 0);
            var course = RegisterWithCountdown(round, shipped);
            round.LoadRound(course);
            Assert.Empty(round.SceneFaults);
            var scene = round.Engine.Scenes.GetSceneByName(course)!;
            // The course is loaded but the round is not started, so two seconds must pass without
            // a shot.
            round.RunFrames(2 * SecondFrames);
            Assert.Equal(0, shots);

            round.StartRound();
            round.RunFrames(3 * SecondFrames);
            Assert.True(shots > 3, $"{shots} shots in the first three seconds");
            Assert.True(InFlight(scene) > 0);

            round.Session.Events.Send(new RestartLevelEvent());
            // A single frame is allowed for the clean-up; after it, nothing may be active and the
            // cannons' own lists must be empty as well.
            round.RunFrames(1);
            Assert.Equal(0, InFlight(scene));
            Assert.All(All<Cannon>(scene), c => Assert.Empty(c.Fruits));

            round.StartRound();
            var bots = round.Bots();
            // The player is given 40 and the bots 0, 0.5, 1 and so on, so that the six passing
            // places go to bots and IsPlayerWin stays false.
            round.Drive(round.Player, 40f);
            for (var i = 0; i < bots.Count; i++)
            {
                round.Drive(bots[i], 0.5f * i);
            }

            round.RunUntil(() => round.Controller.IsGameFinish, 60, "the round decided");
            Assert.Equal(6, round.Controller.FinishCharacters.Count);
            Assert.False(round.Controller.IsPlayerWin);
            // Read as soon as the round is decided; the two seconds that follow must not add a
            // shot.
            var afterFinish = shots;
            round.RunFrames(2 * SecondFrames);
            Assert.Equal(afterFinish, shots);
            Assert.Empty(errors.Messages(LogLevel.Error));
        }
        finally
        {
            // Runs even when a check fails, so that neither static registration reaches another
            // test. The fixture, declared before the try, is disposed after this.
            TimeManager.Reset();
            Log.RemoveSink(errors);
        }
    }

    /// <summary>
    /// The shipped course as a scene of its own, its level window left out and its heads-up
    /// display a bare countdown: the round fixture has no menus, only the race's services.
    /// </summary>
    private static string RegisterWithCountdown(RaceRoundFixture round, string shipped)
    {
        var name = shipped + "UnderTest";
        var faults = new List<string>();
        var path = Path.Combine(LevelCatalogueFixture.ContentFolder(), LevelContent.ScenesFolder, shipped + ".json");
        var description = SceneFileReader.Read(path, name, faults)!;
        Assert.Empty(faults);
        description.Objects.RemoveAll(o => o.Id == "Info");
        // Replaces the whole component list, so the countdown is the one component left on the
        // display.
        description.Objects.Find(o => o.Id == "Hud")!.Components = [new ComponentDescription { Type = nameof(CountdownLevelUI) }];
        round.Engine.Scenes.Register(name, scene => round.Scenes.Loader.Build(scene, description, name, faults));
        return name;
    }

    /// <summary>Fruit and snowballs that are switched on anywhere in the level.</summary>
    private static int InFlight(Scene scene)
    {
        var count = 0;
        foreach (var fruit in All<CannonFruit>(scene))
        {
            // The search also returns switched-off objects, so only those active in the hierarchy
            // are counted.
            count += fruit.GameObject.ActiveInHierarchy ? 1 : 0;
        }

        foreach (var snowball in All<Snowball>(scene))
        {
            count += snowball.GameObject.ActiveInHierarchy ? 1 : 0;
        }

        return count;
    }

    private static List<T> All<T>(Scene scene)
        where T : class
    {
        // The search starts from the scene's root objects and includes inactive children. The list
        // "each" is passed again for every root, so the result relies on the call replacing its
        // contents; if it appended, earlier finds would be added twice.
        var roots = new List<GameObject>();
        scene.GetRootObjects(roots);
        var found = new List<T>();
        var each = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(each, includeInactive: true);
            found.AddRange(each);
        }

        return found;
    }
}
