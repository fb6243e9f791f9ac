using Wobblon.Engine.Tweens;

namespace Wobblon.UI;

/// <summary>How a window lets go of an animation it owns.</summary>
internal static class TweenDrop
{
    /// <summary>Jumps <paramref name="tween"/> to its end without its callbacks, kills it and forgets it.</summary>
    public static void CompleteSilently<T>(ref T? tween)
        where T : Tween
    {
        if (tween is not null)
        {
            tween.Complete(withCallbacks: false);
            tween.Kill();
            tween = null;
        }
    }
}
