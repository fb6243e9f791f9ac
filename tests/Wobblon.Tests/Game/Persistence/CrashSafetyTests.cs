using System.Diagnostics;
using System.Globalization;
using Wobblon.Engine.Storage;
using Wobblon.Meta;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Persistence;

public sealed class CrashSafetyTests
{
    private const int Kills = 50;

    [Fact]
    public async Task KillingAGameThatSavesInATightLoop_AlwaysLeavesEnvelopesThatLoad()
    {
        using var folder = new TempDataFolder();
        var prefs = new DataFolders(folder.Path).Prefs;
        var random = new Random(20261223);
        var lastBalance = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using (var child = StartSaver(folder.Path))
            {
                var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.NotNull(ready);
                Assert.StartsWith("ready ", ready);
                Assert.Equal(lastBalance, int.Parse(ready["ready ".Length..], CultureInfo.InvariantCulture));

                // Let it write for a random while, down to a fraction of one write.
                Thread.Sleep(random.Next(0, 20));
                Thread.SpinWait(random.Next(0, 200_000));
                child.Kill(entireProcessTree: true);
                await child.WaitForExitAsync();
            }

            using var log = new LogCapture();
            var saves = SaveFixture.Start(new FileKeyValueStore(prefs));

            Assert.Empty(saves.CorruptCopies);
            Assert.Empty(log.Errors);
            var balance = saves.GetSaveData<EconomySaveData>()!.SoftMoney;
            Assert.True(balance >= lastBalance, $"kill {kill}: the balance went back from {lastBalance} to {balance}");
            lastBalance = balance;
        }

        Assert.True(lastBalance > Kills, "the saver hardly ever wrote");
    }

    private static Process StartSaver(string dataDir)
    {
        var saver = Path.Combine(AppContext.BaseDirectory, "Wobblon.SaveStress.dll");
        // An unset or empty variable falls back to whichever dotnet the search path finds.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(saver);
        start.ArgumentList.Add(dataDir);
        return Process.Start(start)!;
    }
}
