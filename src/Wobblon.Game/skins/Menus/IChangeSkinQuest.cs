namespace Wobblon.Skins;

/// <summary>Whether today's daily quest asks the player to change skin (the skins window then points at the first-purchase skin).</summary>
public interface IChangeSkinQuest
{
    bool IsChangeSkinQuestActive { get; }
}
