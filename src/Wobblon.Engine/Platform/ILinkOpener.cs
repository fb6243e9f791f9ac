namespace Wobblon.Engine.Platform;

/// <summary>Opens a web address in the desktop's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Hands <paramref name="url"/> to the desktop's opener; false when it could not be started.</summary>
    bool Open(string url);
}
