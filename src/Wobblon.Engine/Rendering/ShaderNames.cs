namespace Wobblon.Engine.Rendering;

/// <summary>Names of the shaders every backend provides.</summary>
public static class ShaderNames
{
    /// <summary>Directional light, ambient light and fog over the base colour.</summary>
    public const string Lit = "Lit";

    /// <summary>Base colour plus emission, no lighting; fog still applies.</summary>
    public const string Unlit = "Unlit";
}
