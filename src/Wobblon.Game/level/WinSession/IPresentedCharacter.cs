namespace Wobblon.WinSesion;

/// <summary>The character presented on the victory screen.</summary>
public interface IPresentedCharacter
{
    void SetIdle();

    /// <summary>Jumps and plays the win animation.</summary>
    void SetWin();
}
