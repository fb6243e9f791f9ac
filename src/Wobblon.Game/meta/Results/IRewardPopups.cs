namespace Wobblon.UI;

/// <summary>Shows a granted reward to the player in a pop-up of its own.</summary>
public interface IRewardPopups
{
    void Spawn(RewardPopupElement element);
}
