namespace Wobblon.Engine.Platform;

/// <summary>A device description that tests and headless runs set by hand.</summary>
public sealed class HeadlessSystemInfo : ISystemInfo
{
    public HeadlessSystemInfo(string languageCode = "en-US", int systemMemoryMB = 8192)
    {
        LanguageCode = languageCode;
        SystemMemoryMB = systemMemoryMB;
    }

    public string LanguageCode { get; set; }

    public int SystemMemoryMB { get; set; }
}
