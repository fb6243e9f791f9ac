namespace Wobblon.UI;

/// <summary>Ends the app, as the host does it.</summary>
public interface IAppQuit
{
    void Quit();
}
