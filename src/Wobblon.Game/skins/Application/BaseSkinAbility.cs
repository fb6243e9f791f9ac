using Marlpine.UnitFramework;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>
/// Dresses a character once, when it initializes: each of its skins puts its costume on the
/// bean, a painted skin points the bean at its atlas cut-outs. The colour mask (a team colour)
/// tints one character's renderers through their own property blocks, so the shared character
/// material and every other character stay as they are.
/// </summary>
public abstract class BaseSkinAbility : Ability<CharacterUnit>
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly MaterialPropertyBlock _block = new();
    [Inject] private SkinsManager _skinsManager = null!;

    /// <summary>The per-renderer colour the mask tints with.</summary>
    public string ShaderColorMaskParameterName { get; set; } = SkinShader.ColorMaskName;

    protected SkinsManager SkinsManager => _skinsManager;

    /// <summary>The character's renderers, as collected after the last dressing.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>
    /// Dresses the character in <paramref name="skins"/> in order; a skin of a slot other than the
    /// body is logged and skipped. Without a catalogue (its fault was told when it loaded) the
    /// character keeps its template colour.
    /// </summary>
    public void SetSkins(IReadOnlyList<string> skins, bool isMask)
    {
        if (_skinsManager.Config.BodySkins.Count == 0)
        {
            return;
        }

        for (var i = 0; i < skins.Count; i++)
        {
            var id = skins[i];
            var type = _skinsManager.GetSkinType(id);
            if (type == SkinType.Body)
            {
                SetBody(id, isMask);
            }
            else
            {
                Log.Error($"Skin {id} has type {type} isn't support!!!");
            }
        }
    }

    /// <summary>Puts on the costume of body skin <paramref name="idSkinData"/>, with its wall mask when <paramref name="isMask"/>.</summary>
    public void SetBody(string idSkinData, bool isMask)
    {
        if (_skinsManager.GetSkinData<ObjectSkinData>(idSkinData) is not { } skin)
        {
            Log.Error("Skin data is null");
            return;
        }

        if (Unit.GameObject.GetComponentInChildren<SkinnedBean>(includeInactive: true) is not { } bean)
        {
            Log.Error($"{Unit.GameObject.Name} has no bean to dress!!!");
            return;
        }

        var costume = SkinCostumes.Create(GameObject.Scene, bean, skin);
        if (isMask && skin.WallMaskObj is { } wallMask)
        {
            SkinWallMasks.Create(GameObject.Scene, bean, wallMask);
        }

        CollectRenderers();
        if (skin is SkinData painted)
        {
            if (costume.GetComponent<AtlasSkinController>() is { } controller)
            {
                controller.SetSkin(painted);
            }
            else
            {
                Log.Error("AtlasController isn't find!!!");
            }
        }
    }

    /// <summary>Lays <paramref name="color"/> over this character's body parts (see <see cref="ColorMask"/>: its alpha is how much).</summary>
    public void EnableColorMask(Color color) => SetMask(color);

    /// <summary>Takes this character's mask off: it shows its skin's own colours again.</summary>
    public void DisableColorMask() => SetMask(null);

    /// <summary>The skins the character wears; the base dresses in none.</summary>
    protected virtual void SettingSkins()
    {
    }

    protected sealed override void Initialize()
    {
        SettingSkins();
        CollectRenderers();
        DisableColorMask();
    }

    private void CollectRenderers()
    {
        _renderers.Clear();
        Unit.GameObject.GetComponentsInChildren(_renderers);
    }

    private void SetMask(Color? color)
    {
        var id = ShaderProperty.ToId(ShaderColorMaskParameterName);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            renderer.GetPropertyBlock(_block);
            if (color is { } mask)
            {
                _block.SetColor(id, mask);
            }
            else if (!_block.Remove(id))
            {
                continue;
            }

            renderer.SetPropertyBlock(_block);
        }
    }
}
