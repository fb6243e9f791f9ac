/*
 * Runs the real GameEntry in headless hosts over a temporary data folder and checks what survives
 * on disk. The first test runs two hosts in turn on one folder, so the only link between them is
 * what the first run saved. The second plants an unreadable save before the start and then
 * inspects the folder and the log.
 */
using Wobblon.Desktop;
using Wobblon.Engine.Loop;
using Wobblon.Meta;

namespace Wobblon.Tests.Desktop;

/// <summary>The executable's game over one data folder, run after run, as a player would launch it.</summary>
public class GameEntrySaveTests
{
    [Fact]
    public void SecondRun_KeepsMoneyEarnedInTheLastFrameOfTheFirst()
    {
        using var folder = new TempDataFolder();
        var first = new GameEntry();
        var firstHost = new DesktopHost(new HostOptions { Headless = true, Frames = 30, DataDirectory = folder.Path, Seed = 1 });
        var credited = false;
        Assert.Equal(ExitCodes.Success, firstHost.Run(new RecordingEntry(host =>
        {
            // The game starts first because the callback resolves EconomyManager from Services,
            // which the game's start has to have filled by then.
            first.Start(host);
            host.Engine.Loop.Add(FramePhase.Update, () =>
            {
                // Frame 30 is the last of the 30 asked for, so no later frame can save the money;
                // it must reach the disk while the run ends.
                if (host.Engine.Clock.FrameCount == 30 && !credited)
                {
                    credited = first.Services!.Container.Resolve<EconomyManager>().AddSoftMoney(175);
                }
            });
        }, first.Stop)));

        var second = new GameEntry();
        // Starts at -1 so that a start callback that never ran cannot pass for an empty balance of
        // 0.
        long balance = -1;
        var secondHost = new DesktopHost(new HostOptions { Headless = true, Frames = 2, DataDirectory = folder.Path, Seed = 2 });
        Assert.Equal(ExitCodes.Success, secondHost.Run(new RecordingEntry(host =>
        {
            second.Start(host);
            balance = second.Services!.Container.Resolve<EconomyManager>().SoftMoney;
        }, second.Stop)));

        Assert.True(credited);
        Assert.Equal(175, balance);
    }

    [Fact]
    public void RunOnACorruptedSave_Starts_LogsTheError_AndKeepsTheExactBytesAside()
    {
        using var folder = new TempDataFolder();
        var prefs = Path.Combine(folder.Path, "prefs");
        Directory.CreateDirectory(prefs);
        byte[] garbage = [0x7B, 0x22, 0x53, 0x61, 0x76, 0xFF, 0x00, 0x0A, 0x7D];
        File.WriteAllBytes(Path.Combine(prefs, "SaveDatas.json"), garbage);

        var entry = new GameEntry();
        var host = new DesktopHost(new HostOptions { Headless = true, Frames = 10, DataDirectory = folder.Path });
        Assert.Equal(ExitCodes.Success, host.Run(entry));

        var copies = Directory.GetFiles(prefs, "SaveDatas*corrupt*");
        var copy = Assert.Single(copies);
        // Compares bytes, not text, so a copy that was re-encoded or trimmed on the way would
        // fail.
        Assert.Equal(garbage, File.ReadAllBytes(copy));
        var log = File.ReadAllText(Path.Combine(folder.Path, "logs", DesktopHost.LogFileName));
        Assert.Contains("[error]", log);
        Assert.Contains(Path.GetFileName(copy), log);
    }
}
