using Wobblon.Core;

namespace Wobblon.Tests.Kit;

/// <summary>The shipped game with its simulated advertisement network set never to fill, for tests of what lies beneath the advertisements.</summary>
internal static class NoAdvertisements
{
    /// <summary>A <see cref="TestGame"/> settings change: no advertisement is ever loaded, so none shows.</summary>
    public static void Apply(GameSettingsInstaller settings) =>
        settings.SimulatedAdNetwork = (settings.SimulatedAdNetwork ?? new()) with { NeverFill = true };
}
