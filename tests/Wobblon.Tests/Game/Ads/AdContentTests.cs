using System.Text.Json.Nodes;
using Wobblon.Ad;
using Wobblon.Tests.Desktop;
using Wobblon.Tests.Game.Core;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Ads;

/// <summary>The authored advertisement settings and the data folder's switch of the simulated network.</summary>
public sealed class AdContentTests
{
    [Theory]
    [InlineData("AdConfig", "Cooldown", -1, "ads/ads.json: AdConfig.Cooldown must be 0 or more seconds, not -1")]
    [InlineData("AdConfig", "TimeUpdateSoftReward", 0, "ads/ads.json: AdConfig.TimeUpdateSoftReward must be a positive number of seconds, not 0")]
    [InlineData("AdConfig", "CountSoftRewardAd", -5, "ads/ads.json: AdConfig.CountSoftRewardAd must be 0 or more, not -5")]
    [InlineData("Units", "Rewarded", "xyz", "ads/ads.json: Units.Rewarded must be 16 hexadecimal digits, not 'xyz'")]
    [InlineData("SimulatedNetwork", "FillRate", 1.5, "ads/ads.json: SimulatedNetwork.FillRate must be within 0 and 1, not 1.5")]
    [InlineData("SimulatedNetwork", "LoadDelayMinSeconds", 9, "ads/ads.json: SimulatedNetwork.LoadDelayMaxSeconds 4 is below LoadDelayMinSeconds 9")]
    [InlineData("SimulatedNetwork", "InterstitialClosableAfterSeconds", 20, "ads/ads.json: SimulatedNetwork.InterstitialClosableAfterSeconds 20 is after the end of the interstitial (InterstitialSeconds 15)")]
    [InlineData("SimulatedNetwork", "RewardedSeconds", 0, "ads/ads.json: SimulatedNetwork.RewardedSeconds must be positive, not 0")]
    [InlineData("SimulatedNetwork", "FillRat", 0.5, "ads/ads.json: the advertisement settings cannot be read")]
    public void AnUnsoundValue_IsRefused_NamingTheFileAndTheField(string section, string field, object value, string message)
    {
        using var folder = new TemporaryFolder();
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalogueFixture.ContentFolder(), AdContent.RelativePath)), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        shipped[section]![field] = JsonValue.Create(value);
        Directory.CreateDirectory(Path.Combine(folder.Path, "ads"));
        File.WriteAllText(Path.Combine(folder.Path, AdContent.RelativePath), shipped.ToJsonString());
        var messages = new List<string>();

        Assert.Null(AdContent.Read(folder.Path, messages));
        Assert.StartsWith(message, Assert.Single(messages), StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSettings_AreSound()
    {
        var messages = new List<string>();

        Assert.NotNull(AdContent.Read(LevelCatalogueFixture.ContentFolder(), messages));
        Assert.Empty(messages);
    }

    [Theory]
    [InlineData(null, false, null)]
    [InlineData("""{ "ads": { "neverFill": true } }""", true, null)]
    [InlineData("""{ "timeServices": [], "ads": { "neverFill": false } }""", false, null)]
    [InlineData("""{ "timeServices": [] }""", false, null)]
    [InlineData("""{ "ads": { "neverFill": "yes" } }""", false, "ads.neverFill: must be true or false")]
    [InlineData("""{ "ads": { "neverFil": true } }""", false, "ads.neverFil: unknown field")]
    [InlineData("""{ "ads": true }""", false, "ads: must be an object")]
    [InlineData("""{ "ads": { "neverFill": tru""", false, "the settings file cannot be read")]
    public void TheSettingsFile_CanSetTheSimulationNeverToFill_AndABadOneIsOneErrorLine(string? file, bool neverFill, string? error)
    {
        using var folder = new TemporaryFolder();
        Directory.CreateDirectory(folder.Path);
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(folder.Path, AdSimulationSettingsFile.FileName), file);
        }

        using var log = new LogCapture();

        var settings = AdSimulationSettingsFile.Apply(folder.Path, new SimulatedAdNetworkSettings());

        Assert.Equal(neverFill, settings.NeverFill);
        if (error is null)
        {
            Assert.Empty(log.Errors);
        }
        else
        {
            Assert.Contains(error, Assert.Single(log.Errors), StringComparison.Ordinal);
        }
    }
}
