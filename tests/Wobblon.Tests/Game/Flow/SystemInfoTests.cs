using Wobblon.Engine.Platform;

namespace Wobblon.Tests.Game.Flow;

/// <summary>The device memory that picks the start screen's final wait.</summary>
public class SystemInfoTests
{
    [Theory]
    [InlineData("MemTotal:        8388608 kB\nMemFree: 1 kB\n", 8192)]
    [InlineData("MemFree: 1 kB\nMemTotal: 3145728 kB\n", 3072)]
    [InlineData("MemTotal: lots\n", 0)]
    [InlineData("", 0)]
    public void SystemMemory_IsReadFromMeminfo(string text, int megabytes) => Assert.Equal(megabytes, SystemInfo.ParseMemInfo(text));
}
