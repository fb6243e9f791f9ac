namespace Wobblon.Engine.Platform;

/// <summary>A link opener that opens nothing and remembers what it was asked to open.</summary>
public sealed class HeadlessLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Whether opening works, as on a desktop with a browser (true unless set).</summary>
    public bool Succeeds { get; set; } = true;

    /// <summary>Records the address; succeeds as <see cref="Succeeds"/> says.</summary>
    public bool Open(string url)
    {
        _opened.Add(url);
        return Succeeds;
    }
}
