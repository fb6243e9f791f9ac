using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.UI;

/// <summary>Finds the object that handles an event and calls its handlers.</summary>
internal static class EventDispatch
{
    /// <summary>The first object, from <paramref name="start"/> up through its parents, with an active <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every active <typeparamref name="T"/> of the object; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (!component.IsActiveAndEnabled || component is not T handler)
            {
                continue;
            }

            handled = true;
            data.Canvas = target.GetComponent<RectTransform>()?.Canvas ?? data.Canvas;
            data.ResetUsed();
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error($"{component}.{typeof(T).Name} failed: {e}");
            }
        }

        return handled;
    }

    /// <summary>Executes on the first handler up the hierarchy; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    private static bool HasHandler<T>(GameObject gameObject)
        where T : class
    {
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            var component = gameObject.GetComponentAt(i);
            if (component.IsActiveAndEnabled && component is T)
            {
                return true;
            }
        }

        return false;
    }
}
