/*
 * Plays sessions on the whole game through SeriesRoad, which launches to the main menu, starts
 * rounds and forces their outcome, while the tests tap the menus and check what follows. Most of
 * the tests enter with the Play button and one through the map chooser; each then waits for the
 * information window before acting on a round. PlayRound returns as soon as scenes begin to
 * change, so later states are waited for separately. Balances are compared with the one SeriesRoad
 * noted at launch, and error lines are checked last.
 */
using Wobblon.Character;
using Wobblon.Dropout;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Whole sessions on the shipped game, from the main menu's Play button back to the main menu:
/// each round is started from its information window, and the finish line is crossed by the
/// characters the test chooses (as the line's trigger would report them).
/// </summary>
public sealed class SeriesRoadScenario
{
    /// <summary>
    /// Limit in game seconds for one wait, so a state that is not reached fails the test instead of
    /// running on.
    /// </summary>
    private const double MaxSeconds = 60;

    [Fact]
    public void APlayerBeatenToTheLine_IsEliminatedAtTheDropout_AndIsBackInTheMenu()
    {
        using var road = new SeriesRoad();
        road.Game.Tap(((MainMenuWindow)road.Game.Windows.ActiveWindow!).PlayButton!);

        // Forces the loss by letting as many bots as the quota allows cross the line, without
        // moving anyone.
        road.PlayRound(playerQualifies: false);
        var dropout = road.Game.Find<DropoutController>(GameManager.LEVEL_FINISH_SCENE)!;
        road.Game.RunUntil(() => dropout.IsQualifiedShown, MaxSeconds, "dropout's qualified state");
        Assert.DoesNotContain(dropout.WinChars, c => c.Character == road.Characters.Player!.Char);
        road.BackToMenu();

        Assert.Equal(1, road.RoundsStarted);
        Assert.True(road.Levels.IsSessionLose);
        // Compared only once back in the menu, when the session has been paid. The expected sum is
        // worked out from the level manager's rewards and bonus, independently of the balance.
        Assert.Equal(road.BalanceBefore + road.SessionSoftMoney(), road.Economy.SoftMoney);
        Assert.Empty(road.Errors());
    }

    [Fact]
    public void AQualifyingPlayer_PlaysEveryRoundOfTheSeries_WinsIt_AndIsPaidForTheRoundsWon()
    {
        using var road = new SeriesRoad();
        road.Game.Tap(((MainMenuWindow)road.Game.Windows.ActiveWindow!).PlayButton!);
        // The first roster is read at the top of the loop, so the first round has to be ready
        // before it.
        road.WaitForInfoWindow();
        var rounds = road.Levels.CountLevelSession;
        var rosters = new List<int>();
        var kinds = new List<TypeLevel>();

        for (var round = 0; round < rounds; round++)
        {
            // From the second round on this runs right after PlayRound returns, with scenes still
            // changing, so it already counts the qualifiers of the round just played.
            rosters.Add(road.Characters.GetActiveCharacters.Count);
            road.WaitForInfoWindow();
            var icons = road.SeriesIcons();
            Assert.Equal(rounds, icons.IconSlots.Count(s => s.ActiveSelf));
            // Exactly one icon is lit, the current round's, and the earlier ones are marked
            // complete. In round index 1 of 4 the lit row reads false, true, false, false and the
            // completed row true, false, false, false.
            Assert.Equal(Enumerable.Range(0, rounds).Select(i => i == round), icons.IconActives.Take(rounds).Select(a => a.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, rounds).Select(i => i < round), icons.IconComplites.Take(rounds).Select(c => c.ActiveSelf));
            kinds.Add(road.Levels.GetCurLevelInfo()!.TypeLevel);
            road.PlayRound(playerQualifies: true);
        }

        var victory = road.Game.Find<Wobblon.WinSesion.WinSesionController>(GameManager.LEVEL_FINISH_SCENE)!;
        Assert.Equal(["Victory!", "You won the series!"], new[] { victory.BannerText!.Text, victory.SubtitleText!.Text });
        var champion = Assert.IsType<Wobblon.Skins.CharacterMenuController>(victory.CharacterMenuController);
        // The champion must wear the body skin the player has equipped, not a default one.
        Assert.Equal(road.Game.Service<PlayerManager>().GetSkinId(Wobblon.Skins.SkinType.Body), champion.SkinController!.CurrentSkin);
        Assert.Equal(champion.WinAnimation, champion.SkinController.Bean!.GetComponent<CharacterAnimator>()!.CurrentAnimation!.Animation.Name);
        Assert.False(champion.GameObject.GetComponent<Wobblon.Engine.Physics.Rigidbody>()!.IsKinematic);
        road.BackToMenu();

        Assert.Equal(4, rounds);
        Assert.Equal(rounds, road.RoundsStarted);
        Assert.Equal(rounds, road.Levels.WinLevels.Count);

        // A first series: course 3 for the whole crowd, two arenas of different kinds (or an arena and the pitch) for its 20 and then 14 qualifiers, a race under fire or a crown grab as the final of the last 7.
        Assert.Equal([30, 20, 14, 7], rosters);
        Assert.Equal(TypeLevel.Race, kinds[0]);
        // Four distinct kinds in four rounds means no repeats. This matters for the crown level,
        // which the checks below accept in both the third and the last round.
        Assert.Equal(4, kinds.Distinct().Count());
        Assert.Contains(kinds[1], new[] { TypeLevel.Hexes, TypeLevel.Party });
        Assert.Contains(kinds[2], new[] { TypeLevel.Hexes, TypeLevel.Party, TypeLevel.Crown, TypeLevel.Football });
        Assert.Contains(kinds[3], new[] { TypeLevel.RaceFruct, TypeLevel.Crown });
        Assert.Equal(road.BalanceBefore + road.SessionSoftMoney(), road.Economy.SoftMoney);
        Assert.True(road.SessionSoftMoney() > 0);
        // Joins the error lines into the failure message, so a failing run shows what was logged
        // rather than just a count.
        Assert.True(road.Errors().Count == 0, string.Join("\n", road.Errors()));
    }

    [Fact]
    public void LeavingFromTheInfoWindow_AsksFirst_ThenGoesBackToTheMenuWithNoReward()
    {
        using var road = new SeriesRoad();
        road.Game.Tap(((MainMenuWindow)road.Game.Windows.ActiveWindow!).PlayButton!);
        var info = road.WaitForInfoWindow();

        road.Game.Tap(info.HomeButton!);
        // The first tap only opens the question; leaving takes this second one.
        road.Game.Tap(info.ConfirmHomeButton!);
        road.Game.RunUntil(() => road.Game.Windows.ActiveWindow is MainMenuWindow && !road.Game.Flow.IsChangingScenes, MaxSeconds, "main menu");

        Assert.Equal([GameManager.MAIN_SCENE], road.Game.Flow.ActiveScenes);
        Assert.Equal(road.BalanceBefore, road.Economy.SoftMoney);
        Assert.Empty(road.Errors());
    }

    [Fact]
    public void EscMidRound_PausesTheGameClock_AndLeaveGoesBackToTheMenuOnce()
    {
        using var road = new SeriesRoad();
        road.Game.Tap(((MainMenuWindow)road.Game.Windows.ActiveWindow!).PlayButton!);
        // The count is noted before the window is closed, so the wait below sees this round's
        // start after its countdown.
        var started = road.RoundsStarted;
        road.Game.Tap(road.WaitForInfoWindow().CloseButton!);
        road.Game.RunUntil(() => road.RoundsStarted > started, MaxSeconds, "round start");

        // Back toggles the pause: the first press opens it and stops the clock, the second closes
        // it and sets the scale to 1 again, and the third reopens it for leaving.
        road.Game.Game.Back.Press();
        var pause = road.Game.Find<LevelPausePanel>(road.Levels.GetCurLevelInfo()!.ScenePath)!;
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, road.Game.Engine.Clock.TimeScale);
        road.Game.Game.Back.Press();
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, road.Game.Engine.Clock.TimeScale);

        road.Game.Game.Back.Press();
        road.Game.Tap(pause.LeaveButton!);
        Assert.True(pause.IsConfirmOpen);
        road.Game.Tap(pause.Confirm!.Leave);
        // Leave is invoked again at once, straight on its event, to show that a double press does
        // not leave twice.
        pause.Confirm.Leave.OnClick.Invoke();
        road.Game.RunUntil(() => road.Game.Windows.ActiveWindow is MainMenuWindow && !road.Game.Flow.IsChangingScenes, MaxSeconds, "main menu");

        // The round was left while paused at scale 0, so leaving has to restore the clock or the
        // menu would stand still.
        Assert.Equal(1f, road.Game.Engine.Clock.TimeScale);
        Assert.Equal([GameManager.MAIN_SCENE], road.Game.Flow.ActiveScenes);
        Assert.Equal(road.BalanceBefore, road.Economy.SoftMoney);
        Assert.Empty(road.Errors());
    }

    [Fact]
    public void TheMapChooser_ListsEverySoloMap_AndItsPlayButtonStartsThatMapAlone()
    {
        using var road = new SeriesRoad();
        var chooser = road.Game.Find<SelectMapPanel>(GameManager.MAIN_SCENE)!;
        road.Game.Tap(chooser.OpenButton!);
        Assert.True(chooser.IsOpen);
        // Sequences are compared element by element, so the order of the cards counts too; the
        // index 1 used below relies on it.
        Assert.Equal(road.Levels.LevelSoloInfos.Select(l => l.IdLevel), chooser.Maps.Select(m => m.LevelId));
        Assert.All(chooser.Maps, map =>
        {
            // Each card shows its level's own picture, which the game knows as a file of the content.
            var preview = road.Levels.GetLevelInfo(map.LevelId)!.Preview;
            Assert.Equal(preview, map.image!.Sprite);
            Assert.True(map.image.GameObject.ActiveInHierarchy);
            Assert.True(road.Game.Engine.UI.Pictures.TryGetPath(preview, out var file) && File.Exists(file), preview);
        });

        road.Game.Tap(chooser.Maps[1].playBtn!);
        road.WaitForInfoWindow();

        Assert.Equal(GameMode.SoloMap, road.Game.Flow.CurrentGameMode);
        Assert.Equal(road.Levels.LevelSoloInfos[1].IdLevel, road.Levels.CurLevel);
        Assert.Equal(1, road.Levels.CountLevelSession);
        var hud = road.Game.Find<LevelUI>(road.Levels.GetCurLevelInfo()!.ScenePath)!;
        // Inactive children are included because the icon row is expected to be hidden: a session
        // of one level has no series to show.
        Assert.False(hud.GameObject.GetComponentInChildren<LevelIconProgress>(includeInactive: true)!.GameObject.ActiveSelf);
        var name = road.Levels.GetLevelNameAnalytic(road.Levels.CurLevel).ToLowerInvariant();
        // Other events are filtered out, and each remaining one becomes its name followed by its
        // parameter values. Both the order and the single occurrence of the two events are
        // checked.
        Assert.Equal(
            [$"level_start {name} 1 0", $"choose_level {name}"],
            road.Game.Analytics.Of("metrics").Where(r => r.Event is "level_start" or "choose_level").Select(r => r.Event + " " + string.Join(" ", r.Parameters.Select(p => p.Value))));
        Assert.Empty(road.Errors());
    }
}
