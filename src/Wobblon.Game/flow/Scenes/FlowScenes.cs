using Wobblon.Engine.Scenes;
using Wobblon.Level;

namespace Wobblon.Flow;

/// <summary>Registers the game's scenes with the engine, a stand-in scene for every level whose course is not built yet.</summary>
public static class FlowScenes
{
    public static void Register(SceneManager scenes, LevelConfig levels)
    {
        scenes.Register(GameManager.START_SCENE, StartSceneBuilder.Build);
        scenes.Register(GameManager.LOADING_SCENE, LoadingSceneBuilder.Build);
        scenes.Register(GameManager.MAIN_SCENE, MainSceneBuilder.Build);
        if (!scenes.IsRegistered(GameManager.LEVEL_FINISH_SCENE))
        {
            scenes.Register(GameManager.LEVEL_FINISH_SCENE, scene => scene.CreateObject("Finish"));
        }
        foreach (var level in levels.CommonLevelInfos)
        {
            if (level.ScenePath.Length > 0 && !scenes.IsRegistered(level.ScenePath))
            {
                scenes.Register(level.ScenePath, PlaceholderLevelSceneBuilder.For(level.LevelName));
            }
        }
    }
}
