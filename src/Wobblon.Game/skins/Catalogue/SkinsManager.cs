using Wobblon.Analytics;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Level;
using Wobblon.Persistence;
using Wobblon.Utils;

namespace Wobblon.Skins;

/// <summary>
/// The one authority over the skin catalogue and the player's unlocked skins: catalogue queries by
/// id, rarity and lock state, unlocks, random skins for bots and rewards, and the bonus skin that a
/// little progress of every finished series brings closer until it unlocks. It also prepares the
/// skin and animation atlases (SkinsManager.Atlas.cs).
/// </summary>
public sealed partial class SkinsManager : IInitializable, ISkinUnlocks, IBonusSkinProgress, Wobblon.UI.IBonusSkinReveal, Wobblon.Meta.IRewardSkins
{
    private readonly EventManager _eventManager;
    private readonly SaveManager _saveManager;
    private readonly SkinsConfig _config;
    private readonly CharacterAnimationSource _animations;
    private readonly Dictionary<string, ObjectSkinData> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTexture> _pictures = new(StringComparer.Ordinal);
    private SkinsSaveData _saveData = new();
    [Inject] private IShopRewardSkins _shop = null!;

    /// <summary>The stream of the game's random source that dressing draws from.</summary>
    private const int DressingStream = 0x5C1A5;

    public SkinsManager(EventManager eventManager, SaveManager saveManager, SkinsConfig config, CharacterAnimationSource animations, IRandomSource random)
    {
        // Dressing has a generator of its own, so what the crowd wears never changes how a race plays.
        Dressing = random is GameRandom seeded ? seeded.Fork(DressingStream) : new GameRandom(DressingStream);
        _eventManager = eventManager;
        _saveManager = saveManager;
        _config = config;
        _animations = animations;
        for (var i = 0; i < config.BodySkins.Count; i++)
        {
            var skin = config.BodySkins[i];
            _byId.TryAdd(skin.IdSkin, skin);
        }
    }

    public SkinsConfig Config => _config;

    /// <summary>Where skin choices and the menu beans' whims are drawn from.</summary>
    public IRandomSource Dressing { get; }

    /// <summary>A new list of all skins, the costume skins first.</summary>
    public List<BaseSkinData> BodySkins => _config.BodySkins.All();

    /// <summary>The last step of the bonus skin, for the result screen; none before the first or when no skin was in play.</summary>
    public BonusSkinInfo? BonusSkin { get; private set; }

    /// <summary>The bonus skin's last step as the result window reveals it, with the skin's picture.</summary>
    Wobblon.UI.BonusSkinReveal? Wobblon.UI.IBonusSkinReveal.BonusSkin =>
        BonusSkin is { } bonus ? new(bonus.SkinId, GetSkinData(bonus.SkinId)?.PreviewImage ?? string.Empty, bonus.BeginProgress, bonus.CurProgress) : null;

    /// <summary>The skin the bonus progress is on its way to, or null when none is.</summary>
    public string? BonusSkinInProgress => IsBonusInProgress() ? _saveData.SkinBonusOpen!.SkinId : null;

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<SkinsSaveData>() ?? _saveData;
        DropUnknownOpenSkins();
        _isAtlasReady = false;
        if (_saveData.SkinBonusOpen is { } bonus)
        {
            BonusSkin = new BonusSkinInfo(bonus.SkinId, bonus.Progress, bonus.Progress);
        }
    }

    public List<BaseSkinData> GetAllSkins() => _config.BodySkins.All();

    public BaseSkinData? GetSkinData(string idSkin) => _byId.GetValueOrDefault(idSkin);

    /// <summary>The skin when it is of record kind <typeparamref name="T"/>.</summary>
    public T? GetSkinData<T>(string idSkin)
        where T : BaseSkinData => GetSkinData(idSkin) as T;

    public bool ExistsSkin(string idSkin) => _byId.ContainsKey(idSkin);

    public SkinType GetSkinType(string idSkin) => ExistsSkin(idSkin) ? SkinType.Body : SkinType.None;

    public bool IsSkinOpen(string idSkin) => _saveData.OpenSkins.Contains(idSkin);

    /// <summary>The unlocked ids in unlock order (the list itself).</summary>
    public IReadOnlyList<string> GetAllOpenSkinId() => _saveData.OpenSkins;

    /// <summary>Every locked skin, the costume skins first.</summary>
    public List<BaseSkinData> GetAllCloseSkins() => Where(skin => !IsSkinOpen(skin.IdSkin));

    public List<BaseSkinData> GetSkins(TypeRaritySkin type) => Where(skin => skin.RaritySkin == type);

    public List<BaseSkinData> GetCloseSkins(TypeRaritySkin type) => Where(skin => skin.RaritySkin == type && !IsSkinOpen(skin.IdSkin));

    public bool IsExistNotOpen(TypeRaritySkin type) => GetCloseSkins(type).Count > 0;

    /// <summary>A uniformly random locked skin of <paramref name="type"/>, or null.</summary>
    public BaseSkinData? GetRandomSkin(TypeRaritySkin type)
    {
        var locked = GetCloseSkins(type);
        return locked.Count == 0 ? null : locked[Dressing.Next(0, locked.Count)];
    }

    /// <summary>The id of a uniformly random skin of the whole catalogue, locked or not, as a one-element list; empty when the catalogue is.</summary>
    public List<string> GetRandomSkin()
    {
        var count = _config.BodySkins.Count;
        return count == 0 ? [] : [_config.BodySkins[Dressing.Next(0, count)].IdSkin];
    }

    public bool IsAllSkinsOpen()
    {
        for (var i = 0; i < _config.BodySkins.Count; i++)
        {
            if (!IsSkinOpen(_config.BodySkins[i].IdSkin))
            {
                return false;
            }
        }

        return true;
    }

    public bool IsSkinVip(string idSkin) => GetSkinData(idSkin)?.RaritySkin == TypeRaritySkin.Premium;

    public bool IsSkinFirstBuy(string idSkin) => idSkin == _config.FirstSkin;

    /// <summary>The sprite id of the skin's picture; null for an id the catalogue does not have.</summary>
    public string? PreviewOf(string skinId) => GetSkinData(skinId)?.PreviewImage;

    /// <summary>The term of the skin's rarity name and the rarity's colour; null for an id the catalogue does not have.</summary>
    public (string NameTerm, Color Color)? RarityOf(string skinId)
    {
        if (GetSkinData(skinId) is not { } skin)
        {
            return null;
        }

        var info = GetTypeRaritySkinInfo(skin.RaritySkin);
        return (info.Name, info.Color);
    }

    /// <summary>How <paramref name="type"/> is shown; a white unnamed entry for a rarity the catalogue does not describe.</summary>
    public TypeRaritySkinInfo GetTypeRaritySkinInfo(TypeRaritySkin type)
    {
        foreach (var info in _config.TypeRaritySkinInfos)
        {
            if (info.TypeRaritySkin == type)
            {
                return info;
            }
        }

        return new TypeRaritySkinInfo { TypeRaritySkin = type };
    }

    /// <summary>
    /// The picture of <paramref name="skin"/> the skins window shows, made once for the whole run
    /// (each main scene's preview studio draws into the same one, so the pictures never pile up).
    /// </summary>
    public RenderTexture PictureOf(BaseSkinData skin, int sizePixels)
    {
        if (!_pictures.TryGetValue(skin.IdSkin, out var picture))
        {
            picture = new RenderTexture("Picture of " + skin.IdSkin, sizePixels, sizePixels, skin.PreviewImage);
            _pictures.Add(skin.IdSkin, picture);
        }

        return picture;
    }

    /// <summary>Unlocks a catalogued, locked skin and tells everyone; false (with a log line) otherwise.</summary>
    public bool TryOpenSkin(string idSkin)
    {
        if (IsSkinOpen(idSkin))
        {
            Log.Warning("Skin is already open!!!");
            return false;
        }

        if (!ExistsSkin(idSkin))
        {
            Log.Error("Skin isn't exist!!!");
            return false;
        }

        _saveData.OpenSkins.Add(idSkin);
        _saveManager.Save();
        _eventManager.Send(new NewSkinOpenedEvent(idSkin));
        return true;
    }

    /// <summary>
    /// Picks the next bonus skin after a session unless one is still on its way. It changes only
    /// the saved record: the result screen keeps showing the step the session made.
    /// </summary>
    public void TryCreateNewBonusSkin()
    {
        if (IsBonusInProgress())
        {
            return;
        }

        ChooseBonusSkin();
    }

    /// <summary>
    /// Adds the progress of <paramref name="level"/> won rounds to the bonus skin, unlocking it at 1;
    /// with no skin on its way, a new one starts at this session's progress. False when no skin is
    /// left to win, so the session pays soft money instead.
    /// </summary>
    public bool TryAddProgressBonusSkin(int level)
    {
        BonusSkin = null;
        var inc = 0f;
        for (var i = 0; i < level && i < _config.ProgressOpenSkin.Count; i++)
        {
            inc += _config.ProgressOpenSkin[i];
        }

        if (IsBonusInProgress())
        {
            var bonus = _saveData.SkinBonusOpen!;
            BonusSkin = new BonusSkinInfo(bonus.SkinId, bonus.Progress, bonus.Progress + inc);
            bonus.Progress += inc;
            if (bonus.Progress >= 1f && TryOpenSkin(bonus.SkinId))
            {
                MetricsWrapper.SkinUnlock(SkinType.Body, GetSkinData(bonus.SkinId)!.RaritySkin, bonus.SkinId, MetricsWrapper.PlaceUnlockSkin.SeriesComplete);
            }
        }
        else
        {
            var chosen = ChooseBonusSkin();
            if (chosen is null)
            {
                return false;
            }

            _saveData.SkinBonusOpen!.Progress = inc;
            BonusSkin = new BonusSkinInfo(chosen, 0f, inc);
        }

        _saveManager.Save();
        return true;
    }

    /// <summary>A bonus record still on its way: below 1, naming a catalogued skin that is still locked (anything else counts as finished).</summary>
    private bool IsBonusInProgress() =>
        _saveData.SkinBonusOpen is { } bonus && bonus.Progress < 1f && !string.IsNullOrEmpty(bonus.SkinId)
        && ExistsSkin(bonus.SkinId) && !IsSkinOpen(bonus.SkinId);

    /// <summary>Starts the saved record at 0 for a locked skin of the highest rarity that is neither VIP nor a shop reward; clears it (null) when there is none.</summary>
    private string? ChooseBonusSkin()
    {
        BaseSkinData? best = null;
        for (var i = 0; i < _config.BodySkins.Count; i++)
        {
            var skin = _config.BodySkins[i];
            if (IsSkinOpen(skin.IdSkin) || skin.RaritySkin == TypeRaritySkin.Premium || _shop.IsRewardShopSkin(skin.IdSkin))
            {
                continue;
            }

            if (best is null || skin.CompareTo(best) >= 0)
            {
                best = skin;
            }
        }

        _saveData.SkinBonusOpen = best is null ? null : new SkinBonusProgress { SkinId = best.IdSkin, Progress = 0f };
        _saveManager.Save();
        return best?.IdSkin;
    }

    /// <summary>Drops duplicate ids and ids the catalogue does not have from the saved open list, with one warning; an empty catalogue (one that failed to load) drops nothing.</summary>
    private void DropUnknownOpenSkins()
    {
        if (_byId.Count == 0)
        {
            return;
        }

        var open = _saveData.OpenSkins;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        List<string>? dropped = null;
        for (var i = 0; i < open.Count; i++)
        {
            if (!ExistsSkin(open[i]) || !seen.Add(open[i]))
            {
                (dropped ??= []).Add(open[i]);
                open.RemoveAt(i--);
            }
        }

        if (dropped is not null)
        {
            Log.Warning($"Open skins dropped on load, duplicated or not in the catalogue: {string.Join(", ", dropped)}");
            _saveManager.Save();
        }
    }

    private List<BaseSkinData> Where(Func<BaseSkinData, bool> keep)
    {
        var list = new List<BaseSkinData>();
        for (var i = 0; i < _config.BodySkins.Count; i++)
        {
            var skin = _config.BodySkins[i];
            if (keep(skin))
            {
                list.Add(skin);
            }
        }

        return list;
    }
}
