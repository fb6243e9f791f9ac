using System.Collections;
using System.Numerics;
using Wobblon.Analytics;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.UI;

namespace Wobblon.Flow;

public sealed partial class GameManager
{
    /// <summary>
    /// Runs a scene change after those started before it have ended and every scene operation they
    /// started has finished (the loading screen going away after the last change), so no step sees
    /// a scene that is about to vanish and a round never loads without its loading screen.
    /// </summary>
    private void RunFlow(IEnumerator flow)
    {
        // Counted before the routine starts, so `IsChangingScenes` covers the time spent queuing
        // as well.
        _runningFlows++;
        _engine.Routines.Start(Queued(flow, _nextFlowTicket++), this);
    }

    private IEnumerator Queued(IEnumerator flow, int ticket)
    {
        try
        {
            // Ticket 1 waits here until flow 0 raises the serving number to 1. The operation count
            // is checked too, because a flow may end while an unload it started is still going.
            while (ticket != _servingFlowTicket || _pendingSceneOperations > 0)
            {
                yield return null;
            }

            yield return flow;
        }
        finally
        {
            // In a finally block so the turn passes on even if this body throws or is disposed;
            // otherwise every later ticket would wait forever.
            _runningFlows--;
            _servingFlowTicket++;
        }
    }

    /// <summary>Loads a scene of the list; when it was built with faults they go to <paramref name="faults"/>, or to the log without one.</summary>
    private IEnumerator LoadScene(string name, List<string>? faults = null)
    {
        if (_activeScene.Contains(name))
        {
            yield break;
        }

        _pendingSceneOperations++;
        var operation = _engine.Scenes.LoadSceneAsync(name);
        operation.HandlesFaults = true;
        try
        {
            yield return operation;
        }
        finally
        {
            _pendingSceneOperations--;
        }

        _activeScene.Add(name);
        if (operation.Scene is not { LoadFaults.Count: > 0 } scene)
        {
            yield break;
        }

        if (faults is not null)
        {
            faults.AddRange(scene.LoadFaults);
            yield break;
        }

        Log.Error($"Scene {name} was built with faults: {string.Join(" | ", scene.LoadFaults)}");
    }

    private IEnumerator UnloadScene(string name)
    {
        if (!_activeScene.Contains(name))
        {
            yield break;
        }

        var operation = StartUnload(name);
        while (operation is { IsDone: false })
        {
            yield return null;
        }
    }

    /// <summary>Starts unloading a scene of the list; the list forgets it once it is gone.</summary>
    private SceneOperation? StartUnload(string name)
    {
        var scene = _engine.Scenes.GetSceneByName(name);
        if (scene is null)
        {
            // The engine no longer has the scene, so the name must go, or `LoadScene` would skip
            // it from then on.
            _activeScene.Remove(name);
            return null;
        }

        _pendingSceneOperations++;
        var operation = _engine.Scenes.UnloadSceneAsync(scene);
        // The bookkeeping hangs on completion, not on the caller's wait, since `LoadMainScene`
        // starts an unload without waiting for it.
        operation.Completed += _ =>
        {
            _pendingSceneOperations--;
            _activeScene.Remove(name);
        };
        return operation;
    }

    private IEnumerator LoadNextLevel(string previous, string next)
    {
        _ads.TryHideBanner();
        yield return LoadScene(LOADING_SCENE);
        var loadStart = _engine.Clock.UnscaledTime;
        yield return UnloadScene(LEVEL_FINISH_SCENE);
        yield return UnloadScene(previous);
        yield return UnloadScene(START_SCENE);
        yield return _skinAtlases.InitAtlas();

        // Characters are placed while the round's scenes load: without gravity they stand where they are put.
        var gravity = _engine.Physics.Gravity;
        var faults = new List<string>();
        _engine.Physics.Gravity = Vector3.Zero;
        try
        {
            yield return LoadScene(SCENE_CHAR, faults);
            yield return LoadScene(LEVEL_FINISH_SCENE, faults);
            yield return LoadScene(next, faults);
            if (_engine.Scenes.GetSceneByName(next) is { } level)
            {
                _engine.Scenes.SetActiveScene(level);
            }
        }
        finally
        {
            _engine.Physics.Gravity = gravity;
        }

        if (faults.Count > 0)
        {
            AbandonLevel($"Level {_levelManager.CurLevel} cannot be loaded: {string.Join(" | ", faults)}; back to the main menu!!!");
            yield break;
        }

        while (_engine.Clock.UnscaledTime < loadStart + MinLevelLoadingSeconds)
        {
            yield return null;
        }

        IsLevelLoad = true;
        _eventManager.Send(new LevelLoadEvent());
        yield return new WaitSecondsRealtime(0.5f);
        yield return UnloadScene(LOADING_SCENE);
        while (!IsLevelLoadComplete)
        {
            yield return null;
        }

        if (!_tutorialManager.IsFirstTutorComplete)
        {
            yield break;
        }

        yield return null;
        _ads.TryShowInterstitial();
    }

    private IEnumerator LoadAfterWonRound()
    {
        if (_levelManager.IsSessionComplite)
        {
            yield return LoadMainScene();
            yield break;
        }

        var previous = _levelManager.GetLevelInfo(_levelManager.LastLevel)?.ScenePath ?? string.Empty;
        if (!TryGetCurrentScene(out var next))
        {
            // `TryGetCurrentScene` has already queued the way back to the menu, which runs once
            // this flow ends.
            yield break;
        }

        yield return LoadNextLevel(previous, next);
    }

    /// <summary>The lesson is won: every scene but the loading screen goes, and the player's first series starts without the main menu.</summary>
    private IEnumerator FinishTutorial()
    {
        _tutorialManager.CompleteTutorial();
        IsPostTutor = true;
        _ads.TryHideBanner();
        yield return LoadScene(LOADING_SCENE);
        for (var i = _activeScene.Count - 1; i >= 0; i--)
        {
            if (i < _activeScene.Count && _activeScene[i] != LOADING_SCENE)
            {
                yield return UnloadScene(_activeScene[i]);
            }
        }

        StartSession();
    }

    private IEnumerator LoadMainScene()
    {
        IsResultClose = false;
        _ads.TryHideBanner();
        yield return LoadScene(LOADING_SCENE);
        var levelScene = _levelManager.GetLevelInfo(_levelManager.LastLevel)?.ScenePath ?? string.Empty;
        if (IsPostTutor)
        {
            MetricsWrapper.FirstTutorial("tutorial_06_rewardPage");
        }

        if (levelScene.Length > 0)
        {
            yield return UnloadScene(levelScene);
        }

        yield return LoadScene(MAIN_SCENE);
        yield return UnloadScene(LEVEL_FINISH_SCENE);
        yield return UnloadScene(SCENE_CHAR);
        IsMainLoad = true;
        while (!IsResultClose)
        {
            yield return null;
        }

        if (_activeScene.Contains(LOADING_SCENE))
        {
            StartUnload(LOADING_SCENE);
        }

        if (IsPostTutor)
        {
            MetricsWrapper.FirstTutorial("tutorial_06_goHome");
        }

        IsPostTutor = false;

        // The rate-us prompt, when it is due, takes the interstitial's turn.
        if (_rateUs.IsNeedShow)
        {
            yield break;
        }

        yield return new WaitFrames(MenuInterstitialDelayFrames);
        _ads.TryShowInterstitial();
    }

    private IEnumerator LoadMainSceneAfterLeaving()
    {
        IsResultClose = false;
        _ads.TryHideBanner();
        yield return LoadScene(LOADING_SCENE);
        yield return UnloadScene(SCENE_CHAR);
        yield return LoadScene(MAIN_SCENE);
        yield return UnloadScene(LEVEL_FINISH_SCENE);

        // Every other scene but the menu and the loading screen goes, walking a copy of the list
        // because each unload changes it.
        var others = new List<string>(_activeScene);
        foreach (var scene in others)
        {
            if (scene != MAIN_SCENE && scene != LOADING_SCENE)
            {
                yield return UnloadScene(scene);
            }
        }

        // Back in the main menu, a series left is over for the lesson's reports too.
        IsPostTutor = false;
        _eventManager.Send(new ChangeWindowEvent(MainSceneWindows.MainMenu));
        IsMainLoad = true;
        IsResultClose = true;
        yield return UnloadScene(LOADING_SCENE);
        if (_rateUs.IsNeedShow)
        {
            yield break;
        }

        yield return null;
        _ads.TryShowInterstitial();
    }

    private IEnumerator LoadMainAfterStart()
    {
        IsResultClose = false;
        yield return LoadScene(MAIN_SCENE);
        _eventManager.Send(new ChangeWindowEvent(MainSceneWindows.MainMenu));
        IsMainLoad = true;
        IsResultClose = true;
        // Works because `Initialize` put the start scene in the list without loading it.
        yield return UnloadScene(START_SCENE);
        Log.Info("Main menu ready");
    }
}
