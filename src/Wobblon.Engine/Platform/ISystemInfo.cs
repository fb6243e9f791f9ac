namespace Wobblon.Engine.Platform;

/// <summary>What the game may know of the device: its language and its memory.</summary>
public interface ISystemInfo
{
    /// <summary>The user's interface language as a culture name ("en-US", "ru-RU"), or empty when unknown.</summary>
    string LanguageCode { get; }

    /// <summary>Installed system memory in megabytes; 0 when unknown.</summary>
    int SystemMemoryMB { get; }
}
