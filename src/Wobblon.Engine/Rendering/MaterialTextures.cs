namespace Wobblon.Engine.Rendering;

/// <summary>The textures of a material by shader property id ("_PosTex"), shared by all its renderers.</summary>
public sealed class MaterialTextures
{
    private readonly List<int> _ids = [];
    private readonly List<Texture> _textures = [];

    public int Count => _ids.Count;

    public int GetIdAt(int index) => _ids[index];

    public Texture GetTextureAt(int index) => _textures[index];

    /// <summary>Sets or, with null, removes the texture of a property.</summary>
    public void Set(int id, Texture? texture)
    {
        var index = _ids.IndexOf(id);
        if (texture is null)
        {
            if (index >= 0)
            {
                _ids.RemoveAt(index);
                _textures.RemoveAt(index);
            }

            return;
        }

        if (index >= 0)
        {
            _textures[index] = texture;
            return;
        }

        _ids.Add(id);
        _textures.Add(texture);
    }

    public void Set(string name, Texture? texture) => Set(ShaderProperty.ToId(name), texture);

    /// <summary>The texture of a property, or null.</summary>
    public Texture? Get(int id)
    {
        var index = _ids.IndexOf(id);
        return index < 0 ? null : _textures[index];
    }

    /// <summary>Makes <paramref name="target"/> hold exactly the textures of this set.</summary>
    public void CopyTo(MaterialTextures target)
    {
        target._ids.Clear();
        target._textures.Clear();
        target._ids.AddRange(_ids);
        target._textures.AddRange(_textures);
    }
}
