using System.Globalization;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;

namespace Wobblon.Meta;

/// <summary>
/// One pop-up of the reward pool: an amount of soft money, or a skin with its name, its rarity and
/// an offer to wear it. It comes back to its pool when it closes (its buttons or the back key).
/// </summary>
public sealed class RewardPopup : Component, IBackHandler
{
    /// <summary>Above the menu's panels (up to 40), below the quit question (60); later pop-ups above earlier ones.</summary>
    public const int SortOrder = 45;

    [Inject] private RewardPopupPool _pool = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    [Inject] private PlayerManager _playerManager = null!;
    [Inject] private SpriteSetting _sprites = null!;
    [Inject] private IRewardSkins _skins = null!;
    private readonly Action _onClose;
    private readonly Action _onEquip;
    private readonly GamePlaySoundEvent _awardSound = new(SoundNames.Award);
    private readonly GamePlaySoundEvent _tapSound = new(SoundNames.Tap);

    public RewardPopup()
    {
        _onClose = Close;
        _onEquip = EquipCurReward;
    }

    /// <summary>The pop-up's own canvas, raised above the pop-ups open before it.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>The pop-up itself.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The skin's name and rarity, shown for a skin only.</summary>
    public GameObject? HeaderObj { get; set; }

    public UIText? HeaderLable { get; set; }

    public UIText? RarityText { get; set; }

    /// <summary>The back of the rarity's name, in the rarity's colour.</summary>
    public UIImage? RarityBack { get; set; }

    /// <summary>The reward's picture: the skin's, or the soft money's from the sprite settings.</summary>
    public UIImage? RewardIcon { get; set; }

    /// <summary>The coin drawn for soft money when the sprite settings have no picture of it.</summary>
    public GameObject? SoftIcon { get; set; }

    public UIText? CountLable { get; set; }

    public UIButton? EquipBtn { get; set; }

    public UIButton? CloseBtn { get; set; }

    public UIButton? GetBtn { get; set; }

    /// <summary>The reward on screen, if any.</summary>
    public RewardPopupElement? Current { get; private set; }

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public bool IsBackOpen => !IsDestroyed && IsOpen && GameObject.ActiveInHierarchy;

    /// <summary>Shows <paramref name="reward"/>; <paramref name="layer"/> pop-ups are open beneath it.</summary>
    public void OnGetReward(RewardPopupElement reward, int layer = 0)
    {
        Panel?.SetActive(true);
        HeaderObj?.SetActive(false);
        if (Canvas is not null)
        {
            Canvas.SortOrder = SortOrder + layer;
        }

        Current = reward;
        Rebind(CloseBtn, _onClose);
        var isSkin = reward.Type == TypePrizeReward.Skin;
        ShowIcon(reward);
        GetBtn?.GameObject.SetActive(!isSkin);
        Rebind(GetBtn, _onClose);
        EquipBtn?.GameObject.SetActive(isSkin);
        EquipBtn?.OnClick.RemoveAllListeners();
        if (CountLable is not null)
        {
            CountLable.GameObject.SetActive(reward.NeedShowCount);
            CountLable.Text = reward.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (isSkin)
        {
            EquipBtn?.OnClick.AddListener(_onEquip);
            ShowSkinHeader(reward.Id);
        }

        _dialogs.Push(this);
        _eventManager.Send(_awardSound);
    }

    public void OnBack() => Close();

    /// <summary>Back to the pool.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Current = null;
        Panel?.SetActive(false);
        _dialogs.Remove(this);
        _pool.Return(this);
        _eventManager.Send(_tapSound);
    }

    /// <summary>The player wears the granted skin, then the pop-up closes.</summary>
    public void EquipCurReward()
    {
        if (Current is not { Type: TypePrizeReward.Skin } reward)
        {
            return;
        }

        _eventManager.Send(new Wobblon.Skins.VisualChangePlayerSkinEvent(reward.Id));
        _playerManager.SetSkin(reward.Id);
        _eventManager.Send(_tapSound);
        Close();
    }

    private static void Rebind(UIButton? button, Action action)
    {
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(action);
        }
    }

    private void ShowIcon(RewardPopupElement reward)
    {
        string? sprite = null;
        var drawnCoin = false;
        switch (reward.Type)
        {
            case TypePrizeReward.Skin:
                sprite = _skins.PreviewOf(reward.Id);
                break;
            case TypePrizeReward.SoftMoney when _sprites.SoftMonies.Count > 0:
                sprite = _sprites.GetSoftSprite(reward.Id);
                break;
            case TypePrizeReward.SoftMoney:
                // No soft-money pictures are authored: the drawn coin stands for them.
                drawnCoin = true;
                break;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Type {0} isn't support!!!", reward.Type));
                break;
        }

        SoftIcon?.SetActive(drawnCoin);
        if (RewardIcon is not null)
        {
            RewardIcon.Sprite = sprite;
            RewardIcon.GameObject.SetActive(sprite is not null);
        }
    }

    private void ShowSkinHeader(string skinId)
    {
        if (HeaderLable is not null)
        {
            HeaderLable.Text = LocalizationWrapper.GetLoc("Skin." + skinId + ".Name");
        }

        if (_skins.RarityOf(skinId) is { } rarity)
        {
            if (RarityBack is not null)
            {
                RarityBack.Color = rarity.Color;
            }

            if (RarityText is not null)
            {
                RarityText.Text = LocalizationWrapper.GetLoc(rarity.NameTerm);
            }
        }

        HeaderObj?.SetActive(true);
    }
}
