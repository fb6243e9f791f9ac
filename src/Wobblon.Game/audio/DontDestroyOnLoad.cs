using Wobblon.Engine.Scenes;

/// <summary>
/// Marks its object to survive scene loads. Only a top-level object can: one under a parent
/// lives and dies with that parent, which is left where it is.
/// </summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void Awake()
    {
        if (Transform.Parent is null)
        {
            Engine.Scenes.DontDestroyOnLoad(GameObject);
        }
    }
}
