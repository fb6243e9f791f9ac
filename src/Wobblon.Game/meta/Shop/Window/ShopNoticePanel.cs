using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;

namespace Wobblon.Shop;

/// <summary>The shop's word that what was pressed cannot be had now (no advertisement ready, no payments in this build); Esc or its button closes it.</summary>
public sealed class ShopNoticePanel : Component, IBackHandler
{
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    private string _term = string.Empty;

    public UIText? Text { get; set; }

    public List<UIButton> CloseButtons { get; } = [];

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The term the panel shows now.</summary>
    public string Term => _term;

    public bool IsBackOpen => !IsDestroyed && GameObject.ActiveInHierarchy;

    public void Show(string term)
    {
        _term = term;
        if (Text is not null)
        {
            Text.Text = LocalizationWrapper.GetLoc(term);
        }

        GameObject.SetActive(true);
        _dialogs.Push(this);
    }

    public void Close()
    {
        GameObject.SetActive(false);
        _dialogs.Remove(this);
    }

    public void OnBack()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.BtnClose));
        Close();
    }

    protected override void Awake()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(OnBack);
        }
    }
}
