using Wobblon.Core;
using Wobblon.Engine.Logging;

namespace Wobblon.UI;

/// <summary>
/// Keeps the main scene's windows by kind, opens the one asked for over the event bus (closing
/// the open one), remembers the one before for going back, and announces each change. Windows of
/// an unloaded main scene count as absent; those of the next main scene take their places.
/// </summary>
public sealed partial class WindowManager : IInitializable, IDisposable
{
    private readonly Dictionary<MainSceneWindows, Window> _windows = [];
    [Inject] private EventManager _eventManager = null!;
    private Window? _activeWindow;
    private object? _activeParam;
    private Window? _previousWindow;
    private object? _previousParam;

    /// <summary>The open window, if it still exists.</summary>
    public Window? ActiveWindow => IsLive(_activeWindow) ? _activeWindow : null;

    public void Initialize()
    {
        _eventManager.Subscribe<ChangeWindowEvent>(OnChangeWindow);
        _eventManager.Subscribe<GoPreviosWindowEvent>(GoBack);
    }

    public void Dispose()
    {
        _eventManager.Unsubscribe<ChangeWindowEvent>(OnChangeWindow);
        _eventManager.Unsubscribe<GoPreviosWindowEvent>(GoBack);
    }

    /// <exception cref="InvalidOperationException">A live window of the same kind is registered already.</exception>
    public void RegisterWindow(Window window)
    {
        if (_windows.TryGetValue(window.Type, out var registered) && IsLive(registered) && !ReferenceEquals(registered, window))
        {
            throw new InvalidOperationException($"Window {window.Type} alredi registered as {registered}");
        }

        _windows[window.Type] = window;
    }

    /// <summary>The live window registered for <paramref name="type"/>, if any.</summary>
    public Window? GetWindow(MainSceneWindows type) => _windows.TryGetValue(type, out var window) && IsLive(window) ? window : null;

    public void OpenWindow(Window? window, object? param)
    {
        if (IsLive(_activeWindow))
        {
            _previousWindow = _activeWindow;
            _previousParam = _activeParam;
        }

        if (window is null || !IsLive(window))
        {
            return;
        }

        if (IsLive(_activeWindow))
        {
            _activeWindow!.Close();
        }

        _activeWindow = window;
        _activeParam = param;
        if (param is not null)
        {
            window.Open(param);
        }
        else
        {
            window.Open();
        }

        _eventManager.Send(new WindowChangedEvent(window));
    }

    private static bool IsLive(Window? window) => window is not null && window.IsAlive;

    private void OnChangeWindow(ChangeWindowEvent e)
    {
        if (e.Type == MainSceneWindows.Previous)
        {
            GoBack();
            return;
        }

        var window = GetWindow(e.Type);
        if (window is null)
        {
            Log.Error($"Window {e.Type} not registered");
            return;
        }

        if (!ReferenceEquals(window, ActiveWindow) || e.CanReopen)
        {
            OpenWindow(window, e.Param);
        }
    }

    private void GoBack()
    {
        if (IsLive(_previousWindow))
        {
            OpenWindow(_previousWindow, _previousParam);
        }
    }
}
