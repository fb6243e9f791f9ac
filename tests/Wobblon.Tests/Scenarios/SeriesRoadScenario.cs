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
    private const double MaxSeconds = 60;

    [Fact]
    public void APlayerBeatenToTheLine_IsEliminatedAtTheDropout_AndIsBackInTheMenu()
    {
        using var road = new Road();
        road.Game.Tap(((MainMenuWindow)road.Game.Windows.ActiveWindow!).PlayButton!);

        road.PlayRound(playerQualifies: false);
        var dropout = road.Game.Find<DropoutController>(GameManager.LEVEL_FINISH_SCENE)!;
        road.Game.RunUntil(() => dropout.IsQualifiedShown, MaxSeconds, "dropout's qualified state");
        Assert.DoesNotContain(dropout.WinChars, c => c.Character == road.Characters.Player!.Char);
        road.BackToMenu();

        Assert.Equal(1, road.RoundsStarted);
        Assert.True(road.Levels.IsSessionLose);
        Assert.Equal(road.BalanceBefore + road.SessionSoftMoney(), road.Economy.SoftMoney);
        Assert.Empty(road.Errors());
    }

    [Fact]
    public void AQualifyingPlayer_PlaysEveryRoundOfTheSeries_WinsIt_AndIsPaidForTheRoundsWon()
    {
        using var road = new Road();
        road.Game.Tap(((MainMenuWindow)road.Game.Windows.ActiveWindow!).PlayButton!);
        road.WaitForInfoWindow();
        var rounds = road.Levels.CountLevelSession;
        var rosters = new List<int>();
        var kinds = new List<TypeLevel>();

        for (var round = 0; round < rounds; round++)
        {
            rosters.Add(road.Characters.GetActiveCharacters.Count);
            road.WaitForInfoWindow();
            var icons = road.SeriesIcons();
            Assert.Equal(rounds, icons.IconSlots.Count(s => s.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, rounds).Select(i => i == round), icons.IconActives.Take(rounds).Select(a => a.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, rounds).Select(i => i < round), icons.IconComplites.Take(rounds).Select(c => c.ActiveSelf));
            kinds.Add(road.Levels.GetCurLevelInfo()!.TypeLevel);
            road.PlayRound(playerQualifies: true);
        }

        var victory = road.Game.Find<Wobblon.WinSesion.WinSesionController>(GameManager.LEVEL_FINISH_SCENE)!;
        Assert.Equal(["Victory!", "You won the series!"], new[] { victory.BannerText!.Text, victory.SubtitleText!.Text });
        var champion = Assert.IsType<Wobblon.Skins.CharacterMenuController>(victory.CharacterMenuController);
        Assert.Equal(road.Game.Service<PlayerManager>().GetSkinId(Wobblon.Skins.SkinType.Body), champion.SkinController!.CurrentSkin);
        Assert.Equal(champion.WinAnimation, champion.SkinController.Bean!.GetComponent<CharacterAnimator>()!.CurrentAnimation!.Animation.Name);
        Assert.False(champion.GameObject.GetComponent<Wobblon.Engine.Physics.Rigidbody>()!.IsKinematic);
        road.BackToMenu();

        Assert.Equal(3, rounds);
        Assert.Equal(rounds, road.RoundsStarted);
        Assert.Equal(rounds, road.Levels.WinLevels.Count);
        // A first series: course 3 with 20 characters, hexes for its 12 qualifiers, then a course under fire for the 10 left standing.
        Assert.Equal([20, 12, 10], rosters);
        Assert.Equal([TypeLevel.Race, TypeLevel.Hexes, TypeLevel.RaceFruct], kinds);
        Assert.Equal(road.BalanceBefore + road.SessionSoftMoney(), road.Economy.SoftMoney);
        Assert.True(road.SessionSoftMoney() > 0);
        Assert.True(road.Errors().Count == 0, string.Join("\n", road.Errors()));
    }

    [Fact]
    public void LeavingFromTheInfoWindow_AsksFirst_ThenGoesBackToTheMenuWithNoReward()
    {
        using var road = new Road();
        road.Game.Tap(((MainMenuWindow)road.Game.Windows.ActiveWindow!).PlayButton!);
        var info = road.WaitForInfoWindow();

        road.Game.Tap(info.HomeButton!);
        road.Game.Tap(info.ConfirmHomeButton!);
        road.Game.RunUntil(() => road.Game.Windows.ActiveWindow is MainMenuWindow && !road.Game.Flow.IsChangingScenes, MaxSeconds, "main menu");

        Assert.Equal([GameManager.MAIN_SCENE], road.Game.Flow.ActiveScenes);
        Assert.Equal(road.BalanceBefore, road.Economy.SoftMoney);
        Assert.Empty(road.Errors());
    }

    [Fact]
    public void EscMidRound_PausesTheGameClock_AndLeaveGoesBackToTheMenuOnce()
    {
        using var road = new Road();
        road.Game.Tap(((MainMenuWindow)road.Game.Windows.ActiveWindow!).PlayButton!);
        var started = road.RoundsStarted;
        road.Game.Tap(road.WaitForInfoWindow().CloseButton!);
        road.Game.RunUntil(() => road.RoundsStarted > started, MaxSeconds, "round start");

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
        pause.Confirm.Leave.OnClick.Invoke();
        road.Game.RunUntil(() => road.Game.Windows.ActiveWindow is MainMenuWindow && !road.Game.Flow.IsChangingScenes, MaxSeconds, "main menu");

        Assert.Equal(1f, road.Game.Engine.Clock.TimeScale);
        Assert.Equal([GameManager.MAIN_SCENE], road.Game.Flow.ActiveScenes);
        Assert.Equal(road.BalanceBefore, road.Economy.SoftMoney);
        Assert.Empty(road.Errors());
    }

    [Fact]
    public void TheMapChooser_ListsEverySoloMap_AndItsPlayButtonStartsThatMapAlone()
    {
        using var road = new Road();
        var chooser = road.Game.Find<SelectMapPanel>(GameManager.MAIN_SCENE)!;
        road.Game.Tap(chooser.OpenButton!);
        Assert.True(chooser.IsOpen);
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
        Assert.False(hud.GameObject.GetComponentInChildren<LevelIconProgress>(includeInactive: true)!.GameObject.ActiveSelf);
        var name = road.Levels.GetLevelNameAnalytic(road.Levels.CurLevel).ToLowerInvariant();
        Assert.Equal(
            [$"level_start {name} 1 0", $"choose_level {name}"],
            road.Game.Analytics.Of("metrics").Where(r => r.Event is "level_start" or "choose_level").Select(r => r.Event + " " + string.Join(" ", r.Parameters.Select(p => p.Value))));
        Assert.Empty(road.Errors());
    }

    private sealed class Road : IDisposable
    {
        public Road()
        {
            // The road of a series without advertisements; they have scenarios of their own.
            Game = new TestGame(settings: NoAdvertisements.Apply);
            Game.LaunchToMenu();
            BalanceBefore = Economy.SoftMoney;
            Game.Game.Services.Container.Resolve<EventManager>().Subscribe<StartLevelEvent>(() => RoundsStarted++);
        }

        public TestGame Game { get; }

        public long BalanceBefore { get; }

        public int RoundsStarted { get; private set; }

        public EconomyManager Economy => Game.Game.Services.Container.Resolve<EconomyManager>();

        public LevelManager Levels => Game.Game.Services.Container.Resolve<LevelManager>();

        public CharactersManager Characters => Game.Game.Services.Container.Resolve<CharactersManager>();

        public InfoLevelWindow WaitForInfoWindow()
        {
            Game.RunUntil(() => InLevel<InfoLevelWindow>() is { IsRevealed: true } && !Game.Flow.IsChangingScenes, MaxSeconds, "info window's start button");
            return InLevel<InfoLevelWindow>()!;
        }

        /// <summary>Starts the round from its window; after the countdown the chosen characters cross the line.</summary>
        public void PlayRound(bool playerQualifies)
        {
            var started = RoundsStarted;
            Game.Tap(WaitForInfoWindow().CloseButton!);
            Game.RunUntil(() => RoundsStarted > started, MaxSeconds, "round start");
            if (InLevel<HexLevelController>() is { } arena)
            {
                // On hexes the player qualifies once enough others have fallen out, and loses on falling.
                var falls = playerQualifies ? Characters.GetActiveCharacters.FindAll(c => !c.IsPlayer).GetRange(0, arena.MaxPlayerDrop) : [Characters.Player!];
                foreach (var character in falls)
                {
                    arena.OnCharacterDrop(character.Char);
                }
            }
            else if (playerQualifies)
            {
                InLevel<RaceLevelController>()!.TryFinishPlayer(Characters.Player!.Char);
            }
            else
            {
                var controller = InLevel<RaceLevelController>()!;
                var quota = Levels.GetCurSpecificLevelInfo()!.CharactersPassing;
                foreach (var bot in Characters.GetActiveCharacters.FindAll(c => !c.IsPlayer).GetRange(0, quota))
                {
                    controller.TryFinishPlayer(bot.Char);
                }
            }

            Game.RunUntil(() => Game.Flow.IsChangingScenes, MaxSeconds, "the round's end");
        }

        /// <summary>The series icons of the round's HUD.</summary>
        public LevelIconProgress SeriesIcons() =>
            InLevel<LevelUI>()!.GameObject.GetComponentInChildren<LevelIconProgress>(includeInactive: true)!;

        public void BackToMenu()
        {
            Game.RunUntil(() => Game.Flow.IsMainLoad && Game.Find<SessionResultPanel>(GameManager.LOADING_SCENE) is not null, MaxSeconds, "session result");
            Game.Find<SessionResultPanel>(GameManager.LOADING_SCENE)!.Continue();
            Game.RunUntil(() => Game.Windows.ActiveWindow is MainMenuWindow && !Game.Flow.IsChangingScenes, MaxSeconds, "main menu");
        }

        /// <summary>Soft money the finished session paid: its rounds' rewards and the end bonus.</summary>
        public long SessionSoftMoney()
        {
            long soft = Levels.CountAddicationSoft;
            foreach (var rewards in Levels.GetFinalRewards())
            {
                foreach (var reward in rewards.Rewards)
                {
                    if (reward.Type == TypeReward.SoftMoney)
                    {
                        soft += reward.Count;
                    }
                }
            }

            return soft;
        }

        /// <summary>
        /// Error lines of the run but those of the unreachable network and of the battle-pass
        /// experience that every won round carries and that the session does not pay.
        /// </summary>
        public List<string> Errors() => Game.Log.Errors
            .Where(m => !m.Contains("request", StringComparison.Ordinal) && !m.Contains("online", StringComparison.OrdinalIgnoreCase) && m != "Reward Type Level isn't support!!!")
            .ToList();

        public void Dispose() => Game.Dispose();

        private T? InLevel<T>()
            where T : Wobblon.Engine.Scenes.Component
        {
            var scene = Levels.GetCurLevelInfo()?.ScenePath;
            return scene is null ? null : Game.Find<T>(scene);
        }
    }
}
