using System.Globalization;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>
/// The bonus skin's reveal on the result window: the picture of the bean in the skin shows from
/// the bottom up as far as the progress has come, over its dark silhouette, with question marks
/// and the progress as a whole percentage. The reveal value is this view's own.
/// </summary>
public sealed class ResultRenderChar : Component
{
    /// <summary>The picture of the bean in the skin, shown up to the reveal value.</summary>
    public UIImage? RawImage { get; set; }

    /// <summary>The same picture, dark: what is not revealed yet.</summary>
    public UIImage? Silhouette { get; set; }

    /// <summary>The question marks around the picture.</summary>
    public GameObject? Questions { get; set; }

    public UIText? ProgressText { get; set; }

    /// <summary>How much of the skin shows, 0 (hidden) to 1 (whole).</summary>
    public float RevealProgress { get; private set; }

    /// <summary>The skin shown.</summary>
    public string SkinId { get; private set; } = string.Empty;

    /// <summary>The one form of a progress in every language: the whole percentage and a percent sign ("35%").</summary>
    public static string FormatPercent(float progress) => FormatPercentValue(progress * 100f);

    /// <summary>Shows <paramref name="skinId"/> by its <paramref name="picture"/> at <paramref name="progress"/>, question marks and percentage shown.</summary>
    public void Setting(string skinId, string picture, float progress)
    {
        SkinId = skinId;
        Questions?.SetActive(true);
        if (RawImage is not null)
        {
            RawImage.Sprite = picture.Length > 0 ? picture : null;
        }

        if (Silhouette is not null)
        {
            Silhouette.Sprite = picture.Length > 0 ? picture : null;
        }

        ProgressText?.GameObject.SetActive(true);
        if (ProgressText is not null)
        {
            ProgressText.Text = FormatPercent(progress);
        }

        SetReveal(progress);
    }

    /// <summary>Appends to <paramref name="sequence"/> the reveal from where it is to <paramref name="end"/> (clamped to 0..1) over <paramref name="duration"/>, the percentage counting with it; a whole reveal then hides the percentage and the question marks.</summary>
    public void SettingAnim(Sequence sequence, float end, float duration)
    {
        end = Math.Clamp(end, 0f, 1f);
        var tweens = Engine.Tweens;
        var start = RevealProgress;
        sequence.Append(tweens.To(() => RevealProgress, SetReveal, end, duration).SetEase(Ease.Linear));
        var percent = start * 100f;
        sequence.Join(tweens.To(() => percent, value =>
        {
            percent = value;
            if (ProgressText is not null)
            {
                ProgressText.Text = FormatPercentValue(value);
            }
        }, end * 100f, duration).SetEase(Ease.Linear));
        if (end >= 1f - 1e-4f)
        {
            sequence.AppendCallback(() =>
            {
                ProgressText?.GameObject.SetActive(false);
                Questions?.SetActive(false);
            });
        }
    }

    private static string FormatPercentValue(float percent) =>
        ((int)MathF.Round(percent, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";

    private void SetReveal(float progress)
    {
        RevealProgress = Math.Clamp(progress, 0f, 1f);
        if (RawImage is not null)
        {
            RawImage.Type = UIImageType.Filled;
            RawImage.FillMethod = UIFillMethod.Vertical;
            RawImage.FillAmount = RevealProgress;
        }
    }
}
