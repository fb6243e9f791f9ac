using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>
/// Dresses a bean outside a round and changes its dress at any time: each skin's costume is made
/// the first time it is shown and kept, hidden, for the next; a painted skin points the body at
/// its cut-outs, a costume skin tints it. A costume put on later moves in step with the body.
/// </summary>
public sealed class CharacterSkinsMenuController : Component
{
    private readonly Dictionary<string, GameObject> _costumes = new(StringComparer.Ordinal);
    private readonly List<CharacterAnimator> _animators = [];
    [Inject] private SkinsManager _skinsManager = null!;
    [Inject] private PlayerManager _playerManager = null!;
    [Inject] private CharacterAnimationSource _animations = null!;
    private GameObject? _current;
    private bool _dressed;

    /// <summary>The bean dressed, made under this object when it is injected; none when the run has no animations.</summary>
    public SkinnedBean? Bean { get; set; }

    /// <summary>The bean's tint before a skin dresses it.</summary>
    public Wobblon.Engine.Rendering.Color BeanTint { get; set; } = Wobblon.Engine.Rendering.Color.FromHex(0xFF8A5B);

    public float BeanHeightMetres { get; set; } = MenuBean.HeightMetres;

    public bool CastsShadow { get; set; } = true;

    /// <summary>Dresses the equipped skins when it starts.</summary>
    public bool IsStartCurSkin { get; set; } = true;

    /// <summary>The skin shown now, or null.</summary>
    public string? CurrentSkin { get; private set; }

    [Inject]
    public void OnInject() => Bean ??= MenuBean.Build(GameObject.Scene, Transform, _animations.Library, BeanTint, BeanHeightMetres, CastsShadow);

    /// <summary>Dresses the equipped skins.</summary>
    public void SetActiveSkin()
    {
        var skins = _playerManager.PlayerSkins;
        for (var i = 0; i < skins.Count; i++)
        {
            SetSkin(skins[i]);
        }
    }

    /// <summary>Shows <paramref name="skinId"/> on the bean.</summary>
    public void SetSkin(string skinId)
    {
        if (!_dressed)
        {
            HideAll();
        }

        var type = _skinsManager.GetSkinType(skinId);
        if (type == SkinType.Body || string.IsNullOrEmpty(skinId))
        {
            Show(skinId);
        }
        else
        {
            Log.Error($"CharacterSkinsMenuController: Unknown type {type} skin!!!");
        }

        _dressed = true;
    }

    /// <summary>Shows a uniformly random skin of the catalogue.</summary>
    public void SetRandomSkin()
    {
        var skins = _skinsManager.GetRandomSkin();
        if (skins.Count > 0)
        {
            SetSkin(skins[0]);
        }
    }

    protected override void Start()
    {
        if (_dressed)
        {
            return;
        }

        HideAll();
        if (IsStartCurSkin)
        {
            SetActiveSkin();
        }
    }

    private void Show(string skinId)
    {
        if (string.IsNullOrEmpty(skinId))
        {
            Log.Error("Skin id is empty or null!!!");
            return;
        }

        if (Bean is null)
        {
            return;
        }

        if (_skinsManager.GetSkinData<ObjectSkinData>(skinId) is not { } skin)
        {
            Log.Error("Skin for menu don't find!!!");
            return;
        }

        if (!_costumes.TryGetValue(skinId, out var costume))
        {
            costume = SkinCostumes.Create(GameObject.Scene, Bean, skin);
            _costumes.Add(skinId, costume);
        }

        if (_current is not null && !ReferenceEquals(_current, costume))
        {
            _current.SetActive(false);
        }

        costume.SetActive(true);
        _current = costume;
        CurrentSkin = skinId;
        if (skin is SkinData painted)
        {
            costume.GetComponent<AtlasSkinController>()?.SetSkin(painted);
        }
        else
        {
            Bean.ClearCutOuts();
            Bean.SetTint(skin.SkinObject.BodyColor ?? Bean.DefaultTint);
        }

        FollowTheBody(costume);
    }

    private void FollowTheBody(GameObject costume)
    {
        if (Bean?.GetComponent<CharacterAnimator>() is not { } body)
        {
            return;
        }

        _animators.Clear();
        costume.GetComponentsInChildren(_animators);
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].MatchPlayback(body);
        }
    }

    private void HideAll()
    {
        foreach (var costume in _costumes.Values)
        {
            costume.SetActive(false);
        }

        _current = null;
    }
}
