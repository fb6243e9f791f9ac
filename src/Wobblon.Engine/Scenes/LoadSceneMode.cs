namespace Wobblon.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>The scene joins those already loaded.</summary>
    Additive = 0,

    /// <summary>Every loaded scene except the persistent one is unloaded first.</summary>
    Single = 1,
}
