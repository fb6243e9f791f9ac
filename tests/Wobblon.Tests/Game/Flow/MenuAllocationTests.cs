/*
 * Holds the open main menu to zero managed bytes per frame, measured on this thread over 120
 * frames after 120 warm-up frames.
 */
namespace Wobblon.Tests.Game.Flow;

public class MenuAllocationTests
{
    [Fact]
    public void TheOpenMainMenu_AllocatesNothingPerFrame_OnceWarm()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        game.RunFrames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.RunFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
