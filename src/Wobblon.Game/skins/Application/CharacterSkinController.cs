using System.Collections;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>
/// Dresses a decorative character from an atlas by itself: when it starts it prepares the atlas
/// if nobody has, shows a random cut-out of its list and, when asked, tints the character in a
/// random colour. With no list or renderer given it takes the painted skins' body cut-outs (the
/// first of the atlas, in atlas order) and the bean of its object.
/// </summary>
public sealed class CharacterSkinController : Component
{
    private readonly MaterialPropertyBlock _block = new();
    [Inject] private SkinsConfig _config = null!;
    [Inject] private SkinsManager _skinsManager = null!;

    /// <summary>The cut-out <see cref="SetSk"/> shows.</summary>
    public int SkinId { get; set; }

    public List<CharacterSkin> Skins { get; } = [];

    public MeshRenderer? MeshRenderer { get; set; }

    public AtlasPacker? SkinAtlas { get; set; }

    public string ShaderTextureParameterName { get; set; } = SkinShader.AtlasTextureName;

    public string ShaderUVParameterName { get; set; } = SkinShader.BodyRectName;

    public string ShaderColorMaskParameterName { get; set; } = SkinShader.ColorMaskName;

    public bool SetRandom { get; set; } = true;

    public bool RandomColorMask { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public void SetSkin(CharacterSkin skin)
    {
        if (MeshRenderer is null)
        {
            return;
        }

        MeshRenderer.GetPropertyBlock(_block);
        _block.SetVector(ShaderUVParameterName, skin.SkinRect.ToShaderVector());
        MeshRenderer.SetPropertyBlock(_block);
    }

    /// <summary>Sets <paramref name="skin"/> once the controller has started, a frame at a time until then.</summary>
    public IEnumerator TrySetSkin(CharacterSkin skin)
    {
        while (!IsInitialized)
        {
            yield return null;
        }

        SetSkin(skin);
    }

    /// <summary>Shows the cut-out at <see cref="SkinId"/>.</summary>
    public void SetSk()
    {
        if (SkinId >= 0 && SkinId < Skins.Count)
        {
            SetSkin(Skins[SkinId]);
        }
    }

    public void EnableColorMask(Color color) => SetMask(color);

    public void DisableColorMask() => SetMask(null);

    protected override void Start()
    {
        TakeDefaults();
        if (Skins.Count > 0 && Skins[0].SkinRect.Width == 0f && SkinAtlas is not null && MeshRenderer?.SharedMaterial is { } material)
        {
            material.Textures.Set(ShaderTextureParameterName, SkinAtlas.Atlas);
            for (var i = 0; i < Skins.Count && i < SkinAtlas.Rects.Count; i++)
            {
                Skins[i].SkinRect = SkinAtlas.Rects[i];
            }
        }

        var random = _skinsManager.Dressing;
        if (SetRandom && Skins.Count > 0)
        {
            SetSkin(Skins[random.Next(0, Skins.Count)]);
        }

        if (RandomColorMask)
        {
            EnableColorMask(FromHsv(random.NextFloat(), random.NextFloat(), random.NextFloat()));
        }
        else
        {
            DisableColorMask();
        }

        IsInitialized = true;
    }

    /// <summary>An opaque colour of hue, saturation and value, each 0..1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        var h = (hue - MathF.Floor(hue)) * 6f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs((h % 2f) - 1f));
        var m = value - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }

    private void TakeDefaults()
    {
        MeshRenderer ??= GameObject.GetComponentInChildren<SkinnedBean>(includeInactive: true)?.Body;
        if (Skins.Count == 0 && _config.SettingAtlasSkins.Count > 0)
        {
            SkinAtlas ??= _config.SettingAtlasSkins[0].SkinAtlas;
            foreach (var skin in _config.BodySkins.SkinDatas)
            {
                Skins.Add(skin.CharacterSkin);
            }
        }
    }

    private void SetMask(Color? color)
    {
        if (MeshRenderer is null)
        {
            return;
        }

        MeshRenderer.GetPropertyBlock(_block);
        if (color is { } mask)
        {
            _block.SetColor(ShaderColorMaskParameterName, mask);
        }
        else if (!_block.Remove(ShaderProperty.ToId(ShaderColorMaskParameterName)))
        {
            return;
        }

        MeshRenderer.SetPropertyBlock(_block);
    }
}
