using System.Globalization;
using Wobblon.Engine.Logging;

namespace Wobblon.Persistence;

/// <summary>Guards built-in tuning against online values that are not positive, not finite or absurdly large.</summary>
public static class OnlineValue
{
    /// <summary>The largest duration an online sheet may set: one year, in seconds.</summary>
    public const float MaxSeconds = 365f * 24f * 3600f;

    /// <summary>The largest count or amount an online sheet may set.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary><paramref name="online"/> when it is finite and in (0, <paramref name="max"/>]; otherwise <paramref name="builtIn"/>, with a warning.</summary>
    public static float Pick(string name, float online, float builtIn, float max)
    {
        if (float.IsFinite(online) && online > 0 && online <= max)
        {
            return online;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Online value {0} = {1} is not usable, keeping {2}", name, online, builtIn));
        return builtIn;
    }

    /// <summary><paramref name="online"/> when it is in (0, <paramref name="max"/>]; otherwise <paramref name="builtIn"/>, with a warning.</summary>
    public static int Pick(string name, int online, int builtIn, int max)
    {
        if (online > 0 && online <= max)
        {
            return online;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Online value {0} = {1} is not usable, keeping {2}", name, online, builtIn));
        return builtIn;
    }
}
