namespace Wobblon.Engine.Platform;

/// <summary>A link opener that opens nothing and remembers what it was asked to open.</summary>
public sealed class HeadlessLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Records the address; always succeeds.</summary>
    public bool Open(string url)
    {
        _opened.Add(url);
        return true;
    }
}
