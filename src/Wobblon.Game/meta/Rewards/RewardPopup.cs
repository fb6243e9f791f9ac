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
/// The pop-up of a granted reward over the main menu: an amount of soft money, or a skin with its
/// name and an offer to wear it. It shows the pool's rewards one after another; each closes with
/// its buttons or the back key.
/// </summary>
public sealed class RewardPopup : Component, IBackHandler
{
    [Inject] private RewardPopupPool _pool = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    [Inject] private PlayerManager _playerManager = null!;
    [Inject] private Wobblon.Skins.SkinsManager _skinsManager = null!;
    private readonly Action _onPending;
    private readonly Action _onClose;
    private readonly Action _onEquip;
    private GamePlaySoundEvent? _awardSound;

    public RewardPopup()
    {
        _onPending = ShowNext;
        _onClose = Close;
        _onEquip = EquipCurReward;
    }

    /// <summary>The pop-up itself; the component's own object stays live to hear the pool.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The skin's name and rarity, shown for a skin only.</summary>
    public GameObject? HeaderObj { get; set; }

    public UIText? HeaderLable { get; set; }

    public UIText? RarityText { get; set; }

    /// <summary>The rarity's coloured back.</summary>
    public UIImage? RarityBack { get; set; }

    /// <summary>The skin's picture on its badge.</summary>
    public UIImage? SkinPicture { get; set; }

    /// <summary>The badge's own mark, shown instead of a picture the skin does not have.</summary>
    public GameObject? SkinMark { get; set; }

    /// <summary>The soft-money icon, shown for soft money.</summary>
    public GameObject? SoftIcon { get; set; }

    /// <summary>The skin's badge, shown for a skin.</summary>
    public GameObject? SkinIcon { get; set; }

    public UIText? CountLable { get; set; }

    public UIButton? EquipBtn { get; set; }

    public UIButton? CloseBtn { get; set; }

    public UIButton? GetBtn { get; set; }

    /// <summary>The reward on screen, if any.</summary>
    public RewardPopupElement? Current { get; private set; }

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public bool IsBackOpen => !IsDestroyed && IsOpen && GameObject.ActiveInHierarchy;

    /// <summary>Rewards this pop-up has shown.</summary>
    public int ShownCount { get; private set; }

    [Inject]
    public void OnInject()
    {
        CloseBtn?.OnClick.AddListener(_onClose);
        GetBtn?.OnClick.AddListener(_onClose);
        EquipBtn?.OnClick.AddListener(_onEquip);
        Panel?.SetActive(false);
        _pool.Changed += _onPending;
        ShowNext();
    }

    public void OnBack() => Close();

    /// <summary>Closes the reward on screen; the next one waiting takes its place.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Current = null;
        Panel?.SetActive(false);
        _dialogs.Remove(this);
        ShowNext();
    }

    protected override void OnDestroy()
    {
        _pool.Changed -= _onPending;
        CloseBtn?.OnClick.RemoveListener(_onClose);
        GetBtn?.OnClick.RemoveListener(_onClose);
        EquipBtn?.OnClick.RemoveListener(_onEquip);
    }

    private void ShowNext()
    {
        if (IsOpen || IsDestroyed || !_pool.TryTake(out var reward))
        {
            return;
        }

        OnGetReward(reward);
    }

    private void OnGetReward(RewardPopupElement reward)
    {
        Current = reward;
        ShownCount++;
        var isSkin = reward.Type == TypePrizeReward.Skin;
        HeaderObj?.SetActive(isSkin);
        SoftIcon?.SetActive(reward.Type == TypePrizeReward.SoftMoney);
        SkinIcon?.SetActive(isSkin);
        if (reward.Type is not (TypePrizeReward.SoftMoney or TypePrizeReward.Skin))
        {
            Log.Error($"Type {reward.Type} isn't support!!!");
        }

        GetBtn?.GameObject.Transform.Parent!.GameObject.SetActive(!isSkin);
        EquipBtn?.GameObject.Transform.Parent!.GameObject.SetActive(isSkin);
        if (CountLable is not null)
        {
            CountLable.GameObject.SetActive(reward.NeedShowCount);
            CountLable.Text = "+" + reward.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (isSkin)
        {
            if (HeaderLable is not null)
            {
                HeaderLable.Text = LocalizationWrapper.GetLoc("Skin." + reward.Id + ".Name");
            }

            ShowSkin(reward.Id);
        }

        Panel?.SetActive(true);
        _dialogs.Push(this);
        _awardSound ??= new GamePlaySoundEvent(SoundNames.Award);
        _eventManager.Send(_awardSound);
    }

    /// <summary>The skin's rarity, in its name and colour, and its picture; an unknown id shows neither.</summary>
    private void ShowSkin(string skinId)
    {
        var skin = _skinsManager.GetSkinData(skinId);
        var rarity = _skinsManager.GetTypeRaritySkinInfo(skin?.RaritySkin ?? Wobblon.Skins.TypeRaritySkin.None);
        if (RarityText is not null)
        {
            RarityText.Text = rarity.Name.Length == 0 ? string.Empty : LocalizationWrapper.GetLoc(rarity.Name);
        }

        if (RarityBack is not null)
        {
            RarityBack.Color = rarity.Color;
        }

        var picture = skin?.PreviewImage;
        if (SkinPicture is not null)
        {
            SkinPicture.Sprite = picture;
            SkinPicture.GameObject.SetActive(picture is not null);
        }

        SkinMark?.SetActive(picture is null);
    }

    private void EquipCurReward()
    {
        if (Current is { Type: TypePrizeReward.Skin } reward)
        {
            _playerManager.SetSkin(reward.Id);
        }

        Close();
    }
}
