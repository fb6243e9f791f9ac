namespace Wobblon.Level;

public sealed partial class LevelManager : ISessionStatus
{
}
