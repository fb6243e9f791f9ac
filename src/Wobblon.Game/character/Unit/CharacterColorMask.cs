using Wobblon.Engine.Rendering;

namespace Wobblon.Character;

/// <summary>
/// A colour laid over a whole character, whatever it wears (a football team's colour): every
/// renderer under the character carries the mask in its own property block, so it works per
/// character over any skin and the shared materials stay untouched.
/// </summary>
public static class CharacterColorMask
{
    // Main thread only; reused so masking a team allocates nothing once they have grown.
    private static readonly List<MeshRenderer> Renderers = new(8);
    private static readonly MaterialPropertyBlock Block = new();

    /// <summary>Lays <paramref name="color"/> over <paramref name="character"/>; its alpha is how much of the character's own colour gives way.</summary>
    public static void Enable(CharacterUnit character, Color color)
    {
        Collect(character);
        foreach (var renderer in Renderers)
        {
            renderer.GetPropertyBlock(Block);
            Block.SetColor(ColorMask.PropertyId, color);
            renderer.SetPropertyBlock(Block);
        }

        Renderers.Clear();
    }

    /// <summary>Takes the mask off <paramref name="character"/>: it shows its own colours again.</summary>
    public static void Disable(CharacterUnit character)
    {
        Collect(character);
        foreach (var renderer in Renderers)
        {
            renderer.GetPropertyBlock(Block);
            if (Block.Remove(ColorMask.PropertyId))
            {
                renderer.SetPropertyBlock(Block);
            }
        }

        Renderers.Clear();
    }

    /// <summary>The mask <paramref name="character"/> wears, if any (read from its first renderer that has one).</summary>
    public static bool TryGet(CharacterUnit character, out Color color)
    {
        Collect(character);
        color = default;
        var found = false;
        foreach (var renderer in Renderers)
        {
            if (renderer.PropertyBlock is { } block && block.TryGetVector(ColorMask.PropertyId, out var value))
            {
                color = Color.FromVector4(value);
                found = true;
                break;
            }
        }

        Renderers.Clear();
        return found;
    }

    private static void Collect(CharacterUnit character)
    {
        Renderers.Clear();
        if (!character.GameObject.IsDestroyed)
        {
            character.GameObject.GetComponentsInChildren(Renderers, includeInactive: true);
        }
    }
}
