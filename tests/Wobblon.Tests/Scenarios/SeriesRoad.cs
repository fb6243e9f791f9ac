using Wobblon.Ad;
using Wobblon.Character;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Level.Football;
using Wobblon.Meta;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Whole sessions on the shipped game from the main menu's Play button: each round is started
/// from its information window, and decided for the characters the test chooses (the finish
/// line's crossings, or an arena's falls, as the level would report them).
/// </summary>
internal sealed class SeriesRoad : IDisposable
{
    public const double MaxSeconds = 60;

    /// <param name="settings">Changes the authored records; without, the road has no advertisements (they have scenarios of their own).</param>
    public SeriesRoad(Action<Wobblon.Core.GameSettingsInstaller>? settings = null)
    {
        Game = new TestGame(settings: settings ?? NoAdvertisements.Apply);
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

    /// <summary>The simulated advertisements' window, when the road's game has them.</summary>
    public SimulatedAdWindow? AdWindow => Game.Game.Services.Container.TryResolve(typeof(SimulatedAdNetwork), out var network) ? ((SimulatedAdNetwork)network).Window : null;

    /// <summary>Waits for the round's start button, closing an interstitial over the round as soon as it may be.</summary>
    public InfoLevelWindow WaitForInfoWindow()
    {
        Game.RunUntil(
            () =>
            {
                if (AdWindow is { IsOpen: true, Format: AdFormat.Interstitial, IsClosable: true, CloseButton: { } close })
                {
                    close.OnClick.Invoke();
                }

                return InLevel<InfoLevelWindow>() is { IsRevealed: true } && !Game.Flow.IsChangingScenes && AdWindow is not { IsOpen: true };
            },
            MaxSeconds,
            "info window's start button");
        return InLevel<InfoLevelWindow>()!;
    }

    /// <summary>Starts the round from its window; after the countdown the chosen characters cross the line.</summary>
    public void PlayRound(bool playerQualifies)
    {
        var started = RoundsStarted;
        Game.Tap(WaitForInfoWindow().CloseButton!);
        Game.RunUntil(() => RoundsStarted > started, MaxSeconds, "round start");
        if (InLevel<CrownSoloLevelController>() is { } crowns)
        {
            // In the courtyard the wearers qualify when the clock runs out: the player gets a crown, or gives up the one it has.
            var player = Characters.Player!.Char;
            var held = crowns.ActiveCrowns.FirstOrDefault(c => c.Owner == player);
            if (playerQualifies && held is null)
            {
                crowns.ActiveCrowns[0].SetOwnerForce(player, crowns.RoundCharacters);
            }
            else if (!playerQualifies && held is not null)
            {
                held.SetOwnerForce(crowns.RoundCharacters.First(c => c != player && crowns.ActiveCrowns.All(crown => crown.Owner != c)), crowns.RoundCharacters);
            }

            crowns.FinishGameTime();
        }
        else if (InLevel<FootballLevelController>() is { } pitch)
        {
            // On the pitch one goal decides the match at time-up: into the other team's goal, or into the player's own.
            var conceding = pitch.goals[playerQualifies ? 1 - pitch.PlayerTeam : pitch.PlayerTeam];
            conceding.ball!.SetPosition(conceding.goalTrigger!.Transform.Position);
            Game.RunFrames(3);
            pitch.FinishGameTime();
        }
        else if (InLevel<ArenaLevelController>() is { } arena)
        {
            // On an arena the player qualifies once enough others have fallen out, and loses on falling.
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
        Game.RunUntil(() => Game.Find<ResultWindow>(GameManager.LOADING_SCENE) is { IsMainMenuShown: true }, MaxSeconds, "the session result's exit");
        Game.Tap(Game.Find<ResultWindow>(GameManager.LOADING_SCENE)!.MainMenuButton!);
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

    public T? InLevel<T>()
        where T : Wobblon.Engine.Scenes.Component
    {
        var scene = Levels.GetCurLevelInfo()?.ScenePath;
        return scene is null ? null : Game.Find<T>(scene);
    }
}
