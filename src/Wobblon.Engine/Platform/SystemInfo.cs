using System.Globalization;

namespace Wobblon.Engine.Platform;

/// <summary>The operating system's answers: the current UI culture, and on Linux the MemTotal line of /proc/meminfo.</summary>
public sealed class SystemInfo : ISystemInfo
{
    private const string MemInfoPath = "/proc/meminfo";

    private readonly Lazy<int> _memory;

    public SystemInfo(string memInfoPath = MemInfoPath)
    {
        _memory = new Lazy<int>(() => ReadMemInfo(memInfoPath));
    }

    /// <summary>The current UI culture's name.</summary>
    public string LanguageCode => CultureInfo.CurrentUICulture.Name;

    /// <summary>MemTotal of the meminfo file, read once.</summary>
    public int SystemMemoryMB => _memory.Value;

    /// <summary>The MemTotal of a meminfo text in megabytes; 0 when the text has none.</summary>
    public static int ParseMemInfo(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }

            var parts = line["MemTotal:".Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length > 0 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kib) && kib >= 0)
            {
                return (int)Math.Min(int.MaxValue, kib / 1024);
            }
        }

        return 0;
    }

    private static int ReadMemInfo(string path)
    {
        try
        {
            return File.Exists(path) ? ParseMemInfo(File.ReadAllText(path)) : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
