namespace Wobblon.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader by name, a base colour, an emission colour, shader keywords and
/// further property values. One material is usually shared by many renderers; per-object values
/// go into a renderer's property block instead of a copy of the material.
/// </summary>
public sealed class Material
{
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    /// <summary>A material drawn by the named shader in the given base colour.</summary>
    public Material(string name, Color baseColor, string shaderName = ShaderNames.Lit)
    {
        Name = name;
        BaseColor = baseColor;
        ShaderName = shaderName;
    }

    /// <summary>Name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>The shader that draws it, one of <see cref="ShaderNames"/>.</summary>
    public string ShaderName { get; set; }

    /// <summary>Surface colour before lighting.</summary>
    public Color BaseColor { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after opaque surfaces with alpha blending.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Shows where other surfaces hide its object (a silhouette behind a wall): drawn last, through
    /// everything, then the renderers under its object's parent are drawn over it again, so it
    /// shows only where they are hidden.
    /// </summary>
    public bool DrawnWhereHidden { get; set; }

    /// <summary>Further shader values shared by every renderer of this material.</summary>
    public MaterialPropertyBlock Properties { get; } = new();

    /// <summary>Textures by shader property, shared by every renderer of this material.</summary>
    public MaterialTextures Textures { get; } = new();

    /// <summary>Changes whenever a keyword is switched, so backends can cache shader variants.</summary>
    public int KeywordVersion { get; private set; }

    /// <summary>Switches a shader feature on for every renderer of this material.</summary>
    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            KeywordVersion++;
        }
    }

    /// <summary>Switches a shader feature off for every renderer of this material.</summary>
    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            KeywordVersion++;
        }
    }

    /// <summary>Whether a shader feature is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>A separate material with the same values and keywords.</summary>
    public Material Clone(string name)
    {
        var copy = new Material(name, BaseColor, ShaderName)
        {
            Emission = Emission,
            Transparent = Transparent,
            DrawnWhereHidden = DrawnWhereHidden,
        };
        Properties.CopyTo(copy.Properties);
        Textures.CopyTo(copy.Textures);
        foreach (var keyword in _keywords)
        {
            copy.EnableKeyword(keyword);
        }

        return copy;
    }
}
