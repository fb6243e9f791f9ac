using Wobblon.TimeUtils;

namespace Wobblon.Tests.Game.Time;

/// <summary>A device clock set far out, with no online time to correct it: the game plays on a time within the fixed bounds.</summary>
public class DeviceClockBoundsTests
{
    public static TheoryData<DateTime, DateTime> FarClocks() => new()
    {
        // The device clock, the time the game plays on.
        { new DateTime(9999, 12, 31, 23, 0, 0, DateTimeKind.Utc), new DateTime(2099, 12, 31, 23, 59, 59, DateTimeKind.Utc) },
        { new DateTime(2150, 1, 1, 0, 0, 0, DateTimeKind.Utc), new DateTime(2099, 12, 31, 23, 59, 59, DateTimeKind.Utc) },
        { new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc) },
    };

    [Theory]
    [MemberData(nameof(FarClocks))]
    public void OfflineWithAClockFarOut_TheGameRunsOnABoundedTime_WithOneWarning(DateTime device, DateTime expected)
    {
        using var game = new TestGame(deviceUtc: device);
        game.LaunchToMenu();
        var time = game.Service<TimeManager>();

        game.RunSeconds(3f);

        Assert.Empty(game.Log.Errors);
        Assert.Single(game.Log.Warnings, w => w.StartsWith("TimeManager: the device clock reads", StringComparison.Ordinal));
        Assert.True(time.IsTimeValidate);
        Assert.InRange(time.GetDateTime, expected, expected.AddSeconds(10));
    }
}
