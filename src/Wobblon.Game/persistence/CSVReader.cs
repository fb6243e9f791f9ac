using System.Text.RegularExpressions;

namespace Wobblon.Persistence;

/// <summary>
/// Splits CSV text into a grid. A field is text up to the next comma or line break, or a
/// double-quoted text that may hold commas and doubled quotes, or empty where a comma or a line
/// break follows at once. Lines end at line feeds; a carriage return before one yields one more,
/// empty, field.
/// </summary>
public static partial class CSVReader
{
    /// <summary>The fields of each line as columns × rows (grid[x, y]); cells past a line's fields are null.</summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        var lines = csvText.Split('\n');
        var fields = new string[lines.Length][];
        var width = 0;
        for (var y = 0; y < lines.Length; y++)
        {
            fields[y] = SplitCsvLine(lines[y]);
            width = Math.Max(width, fields[y].Length);
        }

        var grid = new string?[width, lines.Length];
        for (var y = 0; y < lines.Length; y++)
        {
            for (var x = 0; x < fields[y].Length; x++)
            {
                grid[x, y] = fields[y][x].Replace("\"\"", string.Empty, StringComparison.Ordinal);
            }
        }

        return grid;
    }

    /// <summary>The fields of one line, in order, without their enclosing quotes.</summary>
    public static string[] SplitCsvLine(string line)
    {
        var matches = FieldPattern().Matches(line);
        var fields = new string[matches.Count];
        for (var i = 0; i < matches.Count; i++)
        {
            fields[i] = matches[i].Groups["x"].Value;
        }

        return fields;
    }

    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture, matchTimeoutMilliseconds: 1000)]
    private static partial Regex FieldPattern();
}
