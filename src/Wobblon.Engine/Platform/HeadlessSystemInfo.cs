namespace Wobblon.Engine.Platform;

/// <summary>A device description that tests and headless runs set by hand.</summary>
public sealed class HeadlessSystemInfo : ISystemInfo
{
    public HeadlessSystemInfo(string languageCode = "en-US", int systemMemoryMB = 8192)
    {
        LanguageCode = languageCode;
        SystemMemoryMB = systemMemoryMB;
    }

    /// <summary>The culture name the device reports.</summary>
    public string LanguageCode { get; set; }

    /// <summary>The device's memory in megabytes.</summary>
    public int SystemMemoryMB { get; set; }
}
