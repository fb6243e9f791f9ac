using System.Globalization;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.UI;

/// <summary>An amount of soft money with its coin: the result window's earnings.</summary>
public sealed class RewardPanel : Component
{
    public UIImage? Icon { get; set; }

    public UIText? CountText { get; set; }

    /// <summary>The amount shown.</summary>
    public int Count { get; private set; }

    public void SetCount(int count)
    {
        Count = count;
        if (CountText is not null)
        {
            CountText.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
