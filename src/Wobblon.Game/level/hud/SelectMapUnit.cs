/*
 * Binds one chooser entry to a level: Init stores the level and the play callback, fills in texts
 * and picture, and wires the button, whose click passes the stored id to that callback.
 * SelectMapPanel calls Init once the layout has assigned the widgets, then Refresh on each
 * language update. Widgets left null are skipped.
 */
using System.Diagnostics.CodeAnalysis;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;

namespace Wobblon.Level;

/// <summary>One map of the solo-map chooser: its name, preview, rules and play button, in the current language.</summary>
public sealed class SelectMapUnit : Component
{
    private string _levelId = string.Empty;
    /// <summary>
    /// Null until Init, which makes Refresh a no-op before then; kept afterwards so the texts can
    /// be looked up again from its keys.
    /// </summary>
    private CommonLevelInfo? _level;
    private Action<string>? _onPlayClick;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public UIText? lable { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public UIImage? image { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public UIText? description { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this member, kept as its callers know it.")]
    public UIButton? playBtn { get; set; }

    /// <summary>The play button's label; optional.</summary>
    public UIText? PlayLabel { get; set; }

    public string LevelId => _levelId;

    public void Init(CommonLevelInfo level, Action<string> onPlayClick)
    {
        _levelId = level.IdLevel;
        _level = level;
        _onPlayClick = onPlayClick;
        // Needs _level assigned above, otherwise it would return without writing any text.
        Refresh();

        if (image is not null)
        {
            // A level without a picture keeps the bare frame.
            image.Sprite = level.Preview;
            image.GameObject.SetActive(level.Preview.Length > 0);
        }

        if (playBtn is not null)
        {
            // Leaves a single listener however often Init runs, so one click starts one map.
            playBtn.OnClick.RemoveAllListeners();
            playBtn.OnClick.AddListener(Play);
        }
    }

    /// <summary>Redraws the texts in the current language.</summary>
    public void Refresh()
    {
        if (_level is null)
        {
            return;
        }

        if (lable is not null)
        {
            // LevelName is a localisation key, not display text, so a new lookup is what changes
            // the language.
            lable.Text = LocalizationWrapper.GetLoc(_level.LevelName);
        }

        if (description is not null)
        {
            description.Text = LocalizationWrapper.GetLoc(_level.DescShortRulse);
        }

        if (PlayLabel is not null)
        {
            PlayLabel.Text = LocalizationWrapper.GetLoc("Game.Maps.Play");
        }
    }

    /// <summary>
    /// Reads the id at click time, so after another Init the button starts the newer level.
    /// </summary>
    private void Play() => _onPlayClick?.Invoke(_levelId);
}
