using System.Reflection;

namespace Wobblon.Core;

/// <summary>Registers the text names of every event class that implements <see cref="IEventAlias"/>.</summary>
public static class GameEventsInstaller
{
    /// <summary>Registers the aliases of each listed event class, each created once with its constructor without arguments.</summary>
    public static void Install(EventManager events, IEnumerable<Type> aliasedEventTypes)
    {
        foreach (var type in aliasedEventTypes)
        {
            var instance = (IEventAlias)Activator.CreateInstance(type)!;
            events.RegisterAlias(type, instance.Aliases);
        }
    }

    /// <summary>The concrete classes of <paramref name="assembly"/> that implement <see cref="IEventAlias"/>.</summary>
    public static List<Type> FindAliasedEvents(Assembly assembly)
    {
        var found = new List<Type>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsClass && !type.IsAbstract && typeof(IEventAlias).IsAssignableFrom(type)
                && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                found.Add(type);
            }
        }

        return found;
    }
}
