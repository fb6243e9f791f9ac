namespace Wobblon.UI;

/// <summary>The kinds of full-screen windows of the main scene; <see cref="Previous"/> asks for the one before the current.</summary>
public enum MainSceneWindows
{
    None = 0,
    MainMenu = 1,
    Shop = 2,
    Skins = 3,
    BattlePass = 4,
    Settings = 5,
    ConfirmationSkin = 6,
    Previous = 7,
}
