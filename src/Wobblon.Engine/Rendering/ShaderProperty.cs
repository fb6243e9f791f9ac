namespace Wobblon.Engine.Rendering;

/// <summary>
/// Interns shader property names ("_MaskColor", "_GTime") as small integers, so per-frame code
/// sets values by id without hashing strings. Ids are shared by every engine in the process.
/// </summary>
public static class ShaderProperty
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];

    /// <summary>The id of a property name, made on first use.</summary>
    public static int ToId(string name)
    {
        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Names.Count;
                Names.Add(name);
                Ids.Add(name, id);
            }

            return id;
        }
    }

    /// <summary>The name an id was made from.</summary>
    public static string NameOf(int id)
    {
        lock (Gate)
        {
            return Names[id];
        }
    }
}
