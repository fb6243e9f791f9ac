using Wobblon.Level;
using Wobblon.Skins;

namespace Wobblon.Flow;

/// <summary>
/// What a session asks of features the game does not have yet (the first lesson, the daily
/// quests): their neutral answers, so a series can already be played from the main menu. Each
/// feature's own service takes its interface over when it is built.
/// </summary>
public sealed class UnbuiltFeatures : ITutorialProgress, IChangeSkinQuest
{
    /// <summary>The first lesson is switched off in this build: it always counts as done.</summary>
    public bool Active => false;

    public bool IsFirstTutorComplete => true;

    /// <summary>There are no daily quests yet, so none asks for a change of skin.</summary>
    public bool IsChangeSkinQuestActive { get; set; }
}
