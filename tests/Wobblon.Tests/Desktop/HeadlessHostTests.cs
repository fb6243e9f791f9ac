/*
 * Drives DesktopHost through whole runs without a window and checks its exit codes, frame counts,
 * log files and calls to the game entry. Most runs happen in the test process with a
 * RecordingEntry, whose callbacks add work to the frame loop or throw. One test starts the host as
 * a child process instead, because other tests here may have loaded the native library themselves.
 * Every test owns a temporary data folder, so logs never mix.
 */
using Wobblon.Desktop;
using Wobblon.Desktop.DevScenes.TestScene;
using Wobblon.Engine.Loop;

namespace Wobblon.Tests.Desktop;

/// <summary>The host run in this process without a window, as a CI machine with no display would run it.</summary>
public class HeadlessHostTests
{
    [Fact]
    public void HeadlessRun_ShowsTheTestScene_ForTheAskedFrames_AndLogsToTheDataFolder()
    {
        using var folder = new TempDataFolder();
        var host = new DesktopHost(new HostOptions { Headless = true, Frames = 30, DataDirectory = folder.Path, Seed = 42 });
        var entry = new TestSceneEntry();

        var exitCode = host.Run(entry);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(30, host.FramesRun);
        Assert.Equal(30L, host.Engine.Clock.FrameCount);
        // Headless time advances by a fixed 1/60 s a frame, not by the wall clock: 30 frames give
        // 0.5 s however fast they ran.
        Assert.Equal(30.0 / 60.0, host.Engine.Clock.Time, 5);
        Assert.True(host.IsHeadless);
        Assert.Null(host.Devices);
        Assert.Same(host.Screen, host.Engine.UI.Screen);
        Assert.True(entry.RendererCount >= 10);
        Assert.NotNull(host.Engine.Rendering.MainCamera);
        var log = File.ReadAllText(Path.Combine(folder.Path, "logs", DesktopHost.LogFileName));
        Assert.Contains($"Wobblon started: headless, data folder {folder.Path}, seed 42.", log);
        Assert.Contains("Wobblon stopped after 30 frames.", log);
        // The final newline is trimmed first, since Split would otherwise yield an empty last line
        // that the pattern rejects.
        Assert.All(log.TrimEnd('\n').Split('\n'), line => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[(info|warning|error)\] \S", line));
        AssertNativeGraphicsNotLoaded();
    }

    [Fact]
    public void HeadlessFrames_OfTheTestScene_AllocateNothingOnceWarm()
    {
        using var folder = new TempDataFolder();
        var host = new DesktopHost(new HostOptions { Headless = true, Frames = 200, DataDirectory = folder.Path });
        var scene = new TestSceneEntry();
        long atFrame60 = 0;
        long atFrame180 = 0;
        var entry = new RecordingEntry(h =>
        {
            scene.Start(h);
            // Both readings come from the same callback at the same point of a frame, so their
            // difference spans exactly 120 whole frames. The first 60 are left out to let one-time
            // allocations happen. The counter belongs to the current thread, so work on other
            // threads is not measured.
            h.Engine.Loop.Add(FramePhase.LateUpdate, () =>
            {
                var frame = h.Engine.Clock.FrameCount;
                if (frame == 60)
                {
                    atFrame60 = GC.GetAllocatedBytesForCurrentThread();
                }
                else if (frame == 180)
                {
                    atFrame180 = GC.GetAllocatedBytesForCurrentThread();
                }
            });
        });

        Assert.Equal(ExitCodes.Success, host.Run(entry));

        // The limit is zero bytes, so a single boxed value or closure in any of the 120 frames
        // fails the test.
        Assert.Equal(0, atFrame180 - atFrame60);
    }

    [Fact]
    public void SecondRun_KeepsThePreviousLogBesideTheNewOne()
    {
        using var folder = new TempDataFolder();
        RunHeadless(folder.Path, frames: 3, seed: 1);
        RunHeadless(folder.Path, frames: 4, seed: 2);

        var logs = Path.Combine(folder.Path, "logs");
        // The full stop belongs to the search: "seed 1." cannot match a longer number such as seed
        // 12.
        Assert.Contains("seed 1.", File.ReadAllText(Path.Combine(logs, DesktopHost.PreviousLogFileName)));
        Assert.Contains("seed 2.", File.ReadAllText(Path.Combine(logs, DesktopHost.LogFileName)));
    }

    [Fact]
    public void QuitRequest_EndsTheRunAfterThatFrame_AndStopsTheGameOnce()
    {
        using var folder = new TempDataFolder();
        // No frame limit is given, so the quit request is what ends this run; if it were ignored,
        // the test would hang rather than fail.
        var host = new DesktopHost(new HostOptions { Headless = true, DataDirectory = folder.Path });
        var entry = new RecordingEntry(h => h.Engine.Loop.Add(FramePhase.Update, () =>
        {
            if (h.Engine.Clock.FrameCount == 5)
            {
                h.RequestQuit();
            }
        }));

        Assert.Equal(ExitCodes.Success, host.Run(entry));

        // The request comes during the update of frame 5, and that frame still counts: the host
        // finishes it and begins no sixth.
        Assert.Equal(5, host.FramesRun);
        Assert.Equal((1, 1), (entry.Starts, entry.Stops));
    }

    [Fact]
    public void GameThatFailsToStart_EndsTheRunWithFailure_AndTheReasonInTheLog()
    {
        using var folder = new TempDataFolder();
        var host = new DesktopHost(new HostOptions { Headless = true, Frames = 10, DataDirectory = folder.Path });

        var exitCode = host.Run(new RecordingEntry(_ => throw new InvalidOperationException("content is broken")));

        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Equal(0, host.FramesRun);
        Assert.Contains("The game failed to start: System.InvalidOperationException: content is broken", File.ReadAllText(Path.Combine(folder.Path, "logs", DesktopHost.LogFileName)));
    }

    [Fact]
    public void DataFolderThatCannotBeMade_EndsTheRunWithFailure()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        // A plain file stands where the data folder should be. Creating a folder there fails
        // whatever rights the user has, which a permission-based setup could not promise.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "not a folder");
        var entry = new RecordingEntry();

        var exitCode = new DesktopHost(new HostOptions { Headless = true, Frames = 1, DataDirectory = blocker }).Run(entry);

        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Equal(0, entry.Starts);
    }

    /// <summary>
    /// Unset and empty variables must be treated alike, and a display that is named but does not
    /// answer must be refused too.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(":54321", null)]
    public void WindowWithoutDisplay_IsRefused_BeforeAnyNativeCall(string? display, string? wayland)
    {
        using var folder = new TempDataFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // Headless is left off, so the host has to look for a display, and it does so through the
        // lookup passed here.
        var host = new DesktopHost(new HostOptions { Frames = 10, DataDirectory = folder.Path }, name => environment.GetValueOrDefault(name));
        var entry = new RecordingEntry();

        var exitCode = host.Run(entry);

        Assert.Equal(ExitCodes.NoDisplay, exitCode);
        Assert.Equal(0, entry.Starts);
        AssertNativeGraphicsNotLoaded();
    }

    [Fact]
    public void HeadlessHostProcess_NeverLoadsTheNativeGraphicsLibrary()
    {
        // The check reads /proc, so on other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempDataFolder();
        var hostDll = Path.Combine(AppContext.BaseDirectory, "Wobblon.dll");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
        };
        // The frame count is far more than can run during the test, so the child is still alive
        // when its memory map is read.
        foreach (var argument in new[] { hostDll, "--headless", "--frames", "100000000", "--data-dir", folder.Path })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        // Both redirected streams must be drained; a child that fills an unread pipe blocks on its
        // next write and might never report its start.
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            var log = Path.Combine(folder.Path, "logs", DesktopHost.LogFileName);
            // Waits for the start line in the log, up to 60 seconds, since a map read before the
            // host is running would prove nothing.
            var running = SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Wobblon started"), TimeSpan.FromSeconds(60));
            Assert.True(running, "the host never reported its start");
            // The process must still be alive here, because its entry under /proc is needed by the
            // next check.
            Assert.False(process.HasExited);
            Assert.False(NativeGraphicsLoaded(process.Id));
        }
        finally
        {
            // Runs on failure as well, or the child would go on for its huge frame count. Waiting
            // for the exit ensures that it no longer uses the data folder when the folder is
            // disposed.
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>
    /// The platform test comes first: without /proc the read would throw inside the type's
    /// initializer and fail the whole class.
    /// </summary>
    private static readonly bool NativeGraphicsWasLoadedBefore = OperatingSystem.IsLinux() && NativeGraphicsLoaded(Environment.ProcessId);

    /// <summary>
    /// Linux lists every file mapped into a process in its maps file, so a loaded library shows up
    /// there by path. Callers must check for Linux first and pass the id of a living process.
    /// </summary>
    private static bool NativeGraphicsLoaded(int processId) =>
        File.ReadAllText($"/proc/{processId}/maps").Contains("libraylib", StringComparison.Ordinal);

    private static void RunHeadless(string dataDirectory, int frames, int seed)
    {
        var host = new DesktopHost(new HostOptions { Headless = true, Frames = frames, DataDirectory = dataDirectory, Seed = seed });
        Assert.Equal(ExitCodes.Success, host.Run(new RecordingEntry()));
    }

    /// <summary>
    /// The native library is mapped on the first call into it, so its absence proves no call was
    /// made. Other tests of this process may call it on purpose (font metrics); the separate
    /// process test below covers the host on its own.
    /// </summary>
    private static void AssertNativeGraphicsNotLoaded()
    {
        if (OperatingSystem.IsLinux() && !NativeGraphicsWasLoadedBefore)
        {
            Assert.False(NativeGraphicsLoaded(Environment.ProcessId));
        }
    }
}
