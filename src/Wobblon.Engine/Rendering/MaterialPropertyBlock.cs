using System.Numerics;

namespace Wobblon.Engine.Rendering;

/// <summary>
/// A small set of shader property values (floats, vectors, colours) by property id. Renderers
/// carry one for their own values on top of a shared material, so differently tinted or
/// animated objects still share one material. A float is stored in X of its vector.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private int[] _ids = new int[4];
    private Vector4[] _values = new Vector4[4];

    /// <summary>Number of properties set.</summary>
    public int Count { get; private set; }

    /// <summary>True when no property is set.</summary>
    public bool IsEmpty => Count == 0;

    /// <summary>Property id of the entry at <paramref name="index"/> (0 to <see cref="Count"/> − 1).</summary>
    public int GetIdAt(int index) => _ids[index];

    public Vector4 GetValueAt(int index) => _values[index];

    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0f, 0f, 0f));

    /// <summary>Sets a float by property name.</summary>
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    /// <summary>Sets a colour by property id.</summary>
    public void SetColor(int id, Color value) => SetVector(id, value.ToVector4());

    /// <summary>Sets a colour by property name.</summary>
    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    /// <summary>Sets a 4-vector by property name.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.ToId(name), value);

    /// <summary>Sets a 4-vector by property id, adding the property when it is new.</summary>
    public void SetVector(int id, Vector4 value)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            if (Count == _ids.Length)
            {
                Array.Resize(ref _ids, Count * 2);
                Array.Resize(ref _values, Count * 2);
            }

            index = Count++;
            _ids[index] = id;
        }

        _values[index] = value;
    }

    /// <summary>The value of a property; false when it is not set.</summary>
    public bool TryGetVector(int id, out Vector4 value)
    {
        var index = IndexOf(id);
        value = index < 0 ? default : _values[index];
        return index >= 0;
    }

    /// <summary>The value of a property, or zero when it is not set.</summary>
    public Vector4 GetVector(int id) => TryGetVector(id, out var value) ? value : default;

    /// <summary>A float property, or 0 when it is not set.</summary>
    public float GetFloat(int id) => GetVector(id).X;

    /// <summary>A colour property, or transparent black when it is not set.</summary>
    public Color GetColor(int id) => Color.FromVector4(GetVector(id));

    /// <summary>Whether a property is set.</summary>
    public bool Has(int id) => IndexOf(id) >= 0;

    /// <summary>Removes every property.</summary>
    public void Clear() => Count = 0;

    /// <summary>Removes one property; false when it was not set.</summary>
    public bool Remove(int id)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            return false;
        }

        Count--;
        _ids[index] = _ids[Count];
        _values[index] = _values[Count];
        return true;
    }

    /// <summary>Makes <paramref name="target"/> hold exactly the values of this block.</summary>
    public void CopyTo(MaterialPropertyBlock target)
    {
        target.Clear();
        for (var i = 0; i < Count; i++)
        {
            target.SetVector(_ids[i], _values[i]);
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
