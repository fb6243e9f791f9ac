namespace Wobblon.Flow;

/// <summary>
/// The dialogs in the order they opened: the back key closes the latest one still open first,
/// so a confirmation over a window goes before the window, and any dialog goes before the main
/// menu's question to quit. Dialogs push themselves when they open; one closed another way is
/// passed over, and one destroyed with its scene is forgotten.
/// </summary>
public sealed class BackStack
{
    private readonly List<IBackHandler> _open = [];

    /// <summary>Dialogs pushed and not yet forgotten, latest last.</summary>
    public int Count => _open.Count;

    /// <summary>Puts <paramref name="handler"/> on top (again, if it was lower down).</summary>
    public void Push(IBackHandler handler)
    {
        _open.Remove(handler);
        _open.Add(handler);
    }

    public void Remove(IBackHandler handler) => _open.Remove(handler);

    /// <summary>Takes one step back in the latest open dialog; false when no dialog is open.</summary>
    public bool TryBack()
    {
        if (Latest() is not { } handler)
        {
            return false;
        }

        handler.OnBack();
        return true;
    }

    /// <summary>Presses the main button of the latest open dialog, if it has one; false otherwise.</summary>
    public bool TrySubmit()
    {
        if (Latest() is not ISubmitHandler handler)
        {
            return false;
        }

        handler.OnSubmit();
        return true;
    }

    /// <summary>The latest dialog still open; destroyed ones are dropped on the way.</summary>
    private IBackHandler? Latest()
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            var handler = _open[i];
            if (handler is Wobblon.Engine.Scenes.Component { IsDestroyed: true })
            {
                _open.RemoveAt(i);
            }
            else if (handler.IsBackOpen)
            {
                return handler;
            }
        }

        return null;
    }
}
