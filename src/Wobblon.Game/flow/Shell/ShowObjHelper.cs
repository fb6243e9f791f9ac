/*
 * Switches its own object on or off at each window change, by looking up the new window's type in
 * a list; an empty list keeps it hidden.
 */
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.UI;

/// <summary>Shows its object exactly while a window of one of its kinds is open.</summary>
public sealed class ShowObjHelper : Component
{
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;

    public ShowObjHelper() => _subscriptions = new EventSubscriptions().On<WindowChangedEvent>(OnWindowChanged);

    public List<MainSceneWindows> TypeWindowOpens { get; } = [];

    [Inject]
    public void OnInject()
    {
        GameObject.SetActive(false);
        // The subscription lasts from injection to destruction, not from enable to disable: the
        // object hides itself and must still hear the event that shows it again.
        _subscriptions.Subscribe(_eventManager);
    }

    protected override void OnDestroy() => _subscriptions.Unsubscribe();

    private void OnWindowChanged(WindowChangedEvent e)
    {
        try
        {
            GameObject.SetActive(TypeWindowOpens.Contains(e.Window.Type));
        }
        catch (Exception ex)
        {
            // After a failure the object stops listening and stays as it was.
            Log.Error($"{this}: {ex.Message}");
            _subscriptions.Unsubscribe();
        }
    }
}
