namespace Wobblon.Desktop;

/// <summary>The daily quests of a run: how many were dealt, reached their target and were collected.</summary>
public sealed record QuestReport
{
    public int Dealt { get; init; }

    public int Completed { get; init; }

    public int Collected { get; init; }

    public static QuestReport Of(Wobblon.Meta.DailyQuestStatistics statistics) => new()
    {
        Dealt = statistics.Dealt,
        Completed = statistics.Completed,
        Collected = statistics.Collected,
    };
}
