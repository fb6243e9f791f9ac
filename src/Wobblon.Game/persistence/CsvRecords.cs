namespace Wobblon.Persistence;

/// <summary>
/// Turns a CSV grid into records. Row 0 holds the column keys. A row whose first cell is not
/// empty starts a record; a row whose first cell is empty continues the current one, appending
/// its non-empty cells to their columns, so one record can give a column several values.
/// </summary>
public static class CsvRecords
{
    public static List<Dictionary<string, List<string>>> Parse(string?[,] grid)
    {
        var result = new List<Dictionary<string, List<string>>>();
        var width = grid.GetLength(0);
        var height = grid.GetLength(1);
        var current = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var hasValues = false;
        for (var y = 1; y < height; y++)
        {
            if (!string.IsNullOrEmpty(grid[0, y]))
            {
                if (hasValues)
                {
                    result.Add(current);
                }

                current = StartRecord(grid, width, y);
                hasValues = true;
                continue;
            }

            hasValues |= Continue(current, grid, width, y);
        }

        if (hasValues)
        {
            result.Add(current);
        }

        return result;
    }

    private static Dictionary<string, List<string>> StartRecord(string?[,] grid, int width, int y)
    {
        var record = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        for (var x = 0; x < width; x++)
        {
            // A column without a key (past the header) is ignored; a repeated key keeps its first column.
            if (grid[x, 0] is { } key && !record.ContainsKey(key))
            {
                record[key] = [grid[x, y] ?? string.Empty];
            }
        }

        return record;
    }

    private static bool Continue(Dictionary<string, List<string>> record, string?[,] grid, int width, int y)
    {
        var appended = false;
        for (var x = 0; x < width; x++)
        {
            var cell = grid[x, y];
            if (string.IsNullOrEmpty(cell) || grid[x, 0] is not { } key)
            {
                continue;
            }

            if (!record.TryGetValue(key, out var values))
            {
                values = [];
                record[key] = values;
            }

            values.Add(cell);
            appended = true;
        }

        return appended;
    }
}
