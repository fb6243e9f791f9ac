using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Level;
using Wobblon.Persistence;
using Wobblon.Skins;

namespace Wobblon.Character;

/// <summary>
/// What belongs to the player across sessions: the skin worn in each slot (saved), and the player's
/// finishing place in each round of the current session.
/// </summary>
public sealed class PlayerManager : IInitializable, IPlayerPlaces
{
    /// <summary>The body colour every player owns and wears until another is chosen.</summary>
    public const string DefaultBodySkin = "DefaultBodyColor";

    private readonly ISkinUnlocks _skinsManager;
    private readonly SaveManager _saveManager;
    private readonly EventManager _eventManager;
    private readonly List<int> _occupiedPlaces = [];
    private readonly List<string> _playerSkinsString = [];
    private PlayerSaveData? _playerSaveData;

    public PlayerManager(ISkinUnlocks skinsManager, SaveManager saveManager, EventManager eventManager)
    {
        _skinsManager = skinsManager;
        _saveManager = saveManager;
        _eventManager = eventManager;
    }

    /// <summary>The player's place in each finished round of the session, in order, from 0.</summary>
    public IReadOnlyList<int> OccupiedPlaces => _occupiedPlaces;

    /// <summary>The equipped skin ids, one per occupied slot, empty ids left out.</summary>
    public IReadOnlyList<string> PlayerSkins => _playerSkinsString;

    public void Initialize()
    {
        _playerSaveData = _saveManager.GetSaveData<PlayerSaveData>() ?? new PlayerSaveData();
        var skins = _playerSaveData.PlayerSkins;

        // A catalogue without the default body colour failed to load: nothing can be unlocked then.
        var catalogued = _skinsManager.ExistsSkin(DefaultBodySkin);
        if (skins.Count == 0)
        {
            skins[SkinType.Body] = DefaultBodySkin;
            if (catalogued)
            {
                _skinsManager.TryOpenSkin(DefaultBodySkin);
            }

            _saveManager.Save();
        }
        else if (catalogued && !_skinsManager.IsSkinOpen(DefaultBodySkin))
        {
            skins.TryAdd(SkinType.Body, DefaultBodySkin);
            _skinsManager.TryOpenSkin(DefaultBodySkin);
            _saveManager.Save();
        }

        if (catalogued)
        {
            DressDefaultForMissingSkins(skins);
        }

        RebuildSkins();
    }

    public bool IsSkinActive(string skinId) => _playerSkinsString.Contains(skinId);

    public bool ExistsSkinType(SkinType type) => _playerSaveData is not null && _playerSaveData.PlayerSkins.ContainsKey(type);

    public string GetSkinId(SkinType type) =>
        _playerSaveData is not null && _playerSaveData.PlayerSkins.TryGetValue(type, out var id) ? id : string.Empty;

    /// <summary>Equips an unlocked skin in its slot, replacing the slot's previous skin.</summary>
    public void SetSkin(string idSkin)
    {
        if (!_skinsManager.IsSkinOpen(idSkin))
        {
            Log.Error($"Skin {idSkin} isn't open!!!");
            return;
        }

        _playerSaveData ??= new PlayerSaveData();
        _playerSaveData.PlayerSkins[_skinsManager.GetSkinType(idSkin)] = idSkin;
        _eventManager.Send(new ChangePlayerSkinEvent());
        _saveManager.Save();
        RebuildSkins();
    }

    public void SetPlace(int place) => _occupiedPlaces.Add(place);

    public void ResetForSession() => _occupiedPlaces.Clear();

    /// <summary>
    /// A worn skin the catalogue no longer has gives way to the default body colour (one error
    /// line).
    /// </summary>
    private void DressDefaultForMissingSkins(Dictionary<SkinType, string> skins)
    {
        List<(SkinType Slot, string Id)>? missing = null;
        foreach (var (slot, id) in skins)
        {
            if (!string.IsNullOrEmpty(id) && !_skinsManager.ExistsSkin(id))
            {
                (missing ??= []).Add((slot, id));
            }
        }

        if (missing is null)
        {
            return;
        }

        var ids = new List<string>(missing.Count);
        foreach (var (slot, id) in missing)
        {
            skins[slot] = slot == SkinType.Body ? DefaultBodySkin : string.Empty;
            ids.Add(id);
        }

        Log.Error($"Worn skin {string.Join(", ", ids)} isn't exist, {DefaultBodySkin} is worn instead!!!");
        _saveManager.Save();
    }

    private void RebuildSkins()
    {
        _playerSkinsString.Clear();
        foreach (var id in _playerSaveData!.PlayerSkins.Values)
        {
            if (!string.IsNullOrEmpty(id))
            {
                _playerSkinsString.Add(id);
            }
        }
    }
}
