/*
 * Pins down when a remembered path search may be reused. The test remembers one search at frame
 * 100, changes at most one input, and asks whether the memo still holds. The "same" row matches no
 * case and so checks the unchanged inputs one frame later.
 */
using System.Numerics;
using Wobblon.Character.Bots;
using Wobblon.Engine.Navigation;

namespace Wobblon.Tests.Game.Bots;

public sealed class PathSearchMemoTests
{
    private static readonly Vector3 Start = new(1f, 0f, 1f);
    private static readonly Vector3 Goal = new(20f, 0f, 5f);

    [Theory]
    [InlineData("same", true)]
    [InlineData("nearby", true)]
    [InlineData("lastFreshFrame", true)]
    [InlineData("otherPolygon", false)]
    [InlineData("movedFar", false)]
    [InlineData("stale", false)]
    [InlineData("otherDestination", false)]
    [InlineData("otherMesh", false)]
    [InlineData("forgotten", false)]
    public void ASearchStands_OnlyFromTheSamePolygon_NearbyAndSoon_TowardsTheSameGoal(string change, bool holds)
    {
        var mesh = new NavMesh();
        // The memo is a struct that Remember and Forget change in place, so it must stay a plain
        // local: calls through a readonly copy would be lost.
        var memo = default(PathSearchMemo);
        memo.Remember(mesh, 3, Start, Goal, 100);
        var polygon = 3;
        var start = Start;
        var goal = Goal;
        long frame = 101;
        switch (change)
        {
            case "nearby":
                // 0.6 along both axes is a straight-line move of about 0.85, which must still
                // count as near.
                start += new Vector3(0.6f, 0f, 0.6f);
                break;
            case "lastFreshFrame":
                // An age of FreshFrames - 1 still holds while the "stale" row's age of exactly
                // FreshFrames doesn't, so the limit itself is already too old.
                frame = 100 + PathSearchMemo.FreshFrames - 1;
                break;
            case "otherPolygon":
                polygon = 4;
                break;
            case "movedFar":
                start += new Vector3(PathSearchMemo.FreshDistance + 0.01f, 0f, 0f);
                break;
            case "stale":
                frame = 100 + PathSearchMemo.FreshFrames;
                break;
            case "otherDestination":
                // A hundredth of a unit is enough to refuse the memo: the goal gets none of the
                // tolerance the start has.
                goal += new Vector3(0f, 0f, 0.01f);
                break;
            case "otherMesh":
                // The second mesh is as empty as the first, so only its being another object can
                // tell them apart.
                mesh = new NavMesh();
                break;
            case "forgotten":
                memo.Forget();
                break;
        }

        Assert.Equal(holds, memo.Holds(mesh, polygon, start, goal, frame));
    }
}
