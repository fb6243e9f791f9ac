using Wobblon.Utils;

namespace Wobblon.Level;

/// <summary>
/// Chooses the levels of a series, one per position, depth first: no two levels of the same kind,
/// no level whose id is a part of an id already chosen, levels not yet played at a position first.
/// Finds a complete series whenever the catalogue allows one.
/// </summary>
public sealed class SeriesGenerator
{
    private readonly LevelConfig _config;
    private readonly Dictionary<string, TypeLevel> _kinds = new(StringComparer.Ordinal);

    public SeriesGenerator(LevelConfig config)
    {
        _config = config;
        foreach (var info in config.CommonLevelInfos)
        {
            _kinds.TryAdd(info.IdLevel, info.TypeLevel);
        }
    }

    /// <summary>
    /// Extends <paramref name="chosen"/> to a whole series. <paramref name="history"/> holds the ids played at
    /// each position; <paramref name="random"/> orders the candidates (list order when absent). A result shorter
    /// than the series length means no complete series exists from that start.
    /// </summary>
    public List<string> Generate(IReadOnlyList<string> chosen, IReadOnlyDictionary<int, List<string>>? history, IRandomSource? random)
    {
        var start = new List<string>(chosen);
        return Search(start, start.Count, history, random);
    }

    private List<string> Search(List<string> chosen, int position, IReadOnlyDictionary<int, List<string>>? history, IRandomSource? random)
    {
        var length = _config.CountLevelInSession;
        if (position >= length)
        {
            return chosen;
        }

        var candidates = Candidates(chosen, position);
        if (candidates.Count == 0)
        {
            return chosen;
        }

        // With no history for the position nothing counts as fresh; every candidate is then tried below.
        var fresh = new List<string>();
        if (history is not null && history.TryGetValue(position, out var played))
        {
            foreach (var id in candidates)
            {
                if (!played.Contains(id))
                {
                    fresh.Add(id);
                }
            }
        }

        Shuffle(fresh, random);
        foreach (var id in fresh)
        {
            var found = Search([.. chosen, id], position + 1, history, random);
            if (found.Count >= length)
            {
                return found;
            }
        }

        // A fresh candidate that led nowhere leads nowhere again: the search below it was exhaustive.
        var rest = new List<string>();
        foreach (var id in candidates)
        {
            if (!fresh.Contains(id))
            {
                rest.Add(id);
            }
        }

        Shuffle(rest, random);
        foreach (var id in rest)
        {
            var found = Search([.. chosen, id], position + 1, history, random);
            if (found.Count >= length)
            {
                return found;
            }
        }

        return [];
    }

    private List<string> Candidates(List<string> chosen, int position)
    {
        var candidates = new List<string>();
        foreach (var info in _config.LevelSeriesInfos)
        {
            if (info.NumberQueue != position || candidates.Contains(info.IdLevel) || IsPartOfChosen(chosen, info.IdLevel))
            {
                continue;
            }

            if (_kinds.TryGetValue(info.IdLevel, out var kind) && KindTaken(chosen, kind))
            {
                continue;
            }

            candidates.Add(info.IdLevel);
        }

        return candidates;
    }

    private static bool IsPartOfChosen(List<string> chosen, string id)
    {
        foreach (var taken in chosen)
        {
            if (taken.Contains(id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private bool KindTaken(List<string> chosen, TypeLevel kind)
    {
        foreach (var taken in chosen)
        {
            if (_kinds.TryGetValue(taken, out var takenKind) && takenKind == kind)
            {
                return true;
            }
        }

        return false;
    }

    private static void Shuffle(List<string> ids, IRandomSource? random)
    {
        if (random is null)
        {
            return;
        }

        for (var i = ids.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
    }
}
