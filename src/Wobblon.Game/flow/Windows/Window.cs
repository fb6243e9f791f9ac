using Wobblon.Core;
using Wobblon.Engine.Scenes;

namespace Wobblon.UI;

/// <summary>
/// A full-screen window of the main scene. When injected it registers itself with the window
/// manager and closes, so every window starts closed and is opened through the manager.
/// </summary>
public abstract class Window : Component
{
    [Inject] private WindowManager _windowManager = null!;

    public abstract MainSceneWindows Type { get; }

    /// <summary>True while the window's object exists (its scene has not been unloaded).</summary>
    public bool IsAlive => !GameObject.IsDestroyed;

    public virtual void Open() => GameObject.SetActive(true);

    public virtual void Open(object param) => Open();

    public virtual void Close() => GameObject.SetActive(false);

    [Inject]
    public void OnInject()
    {
        _windowManager.RegisterWindow(this);
        Close();
    }
}
