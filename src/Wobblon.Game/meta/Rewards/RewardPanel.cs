using System.Globalization;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Meta;

/// <summary>One reward slot of a view: its icon and the amount it pays.</summary>
public sealed class RewardPanel : Component
{
    public UIImage? Icon { get; set; }

    public UIText? CountText { get; set; }

    /// <summary>Shows <paramref name="count"/> as "+count" and the slot itself.</summary>
    public void Show(int count)
    {
        if (CountText is not null)
        {
            CountText.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
        }

        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
