/*
 * Injection hides the object and subscribes it to window changes; each change then sets its active
 * flag by whether the new window's kind is in the list. With an empty list, a change hides it.
 */
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.UI;

/// <summary>Shows its object exactly while a window of one of its kinds is open.</summary>
public sealed class ShowObjHelper : Component
{
    [Inject] private EventManager _eventManager = null!;
    private bool _listening;

    public List<MainSceneWindows> TypeWindowOpens { get; } = [];

    [Inject]
    public void OnInject()
    {
        GameObject.SetActive(false);
        // Subscribed here and not on enable, because the object has just been hidden and must
        // still hear the change that shows it.
        _eventManager.Subscribe<WindowChangedEvent>(OnWindowChanged);
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    private void OnWindowChanged(WindowChangedEvent e)
    {
        try
        {
            GameObject.SetActive(TypeWindowOpens.Contains(e.Window.Type));
        }
        catch (Exception ex)
        {
            Log.Error($"{this}: {ex.Message}");
            StopListening();
        }
    }

    private void StopListening()
    {
        // Reached from both a failed handler and destruction; the flag lets only the first call
        // unsubscribe.
        if (_listening)
        {
            _listening = false;
            _eventManager.Unsubscribe<WindowChangedEvent>(OnWindowChanged);
        }
    }
}
