/*
 * Checks how advertisement settings are read and how an outside settings file can stop the
 * simulated network from filling. The refusal cases copy the shipped JSON to a temporary data
 * folder with one field changed, so the single expected message can come from that field alone.
 * The switch cases run a real simulated network on an engine and collect its load answers through
 * a small callback recorder.
 */
using System.Text.Json.Nodes;
using Wobblon.Ad;
using Wobblon.Persistence;
using Wobblon.Tests.Game.Level;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Ads;

/// <summary>The authored advertisement settings and the data folder's switch of the simulated network.</summary>
public sealed class AdContentTests
{
    /// <summary>
    /// Two cases also lean on shipped values: a minimum delay of 9 is refused against the shipped
    /// maximum of 4, and closable after 20 against the shipped length of 15. Changing those in the
    /// shipped file changes the messages. The last case adds a misspelt field and gives just the
    /// start of its message.
    /// </summary>
    [Theory]
    [InlineData("AdConfig", "Cooldown", -1, "ads/ads.json: AdConfig.Cooldown must be 0 or more seconds, not -1")]
    [InlineData("AdConfig", "TimeUpdateSoftReward", 0, "ads/ads.json: AdConfig.TimeUpdateSoftReward must be a positive number of seconds, not 0")]
    [InlineData("AdConfig", "CountSoftRewardAd", -5, "ads/ads.json: AdConfig.CountSoftRewardAd must be 0 or more, not -5")]
    [InlineData("Units", "Rewarded", "xyz", "ads/ads.json: Units.Rewarded must be 16 hexadecimal digits, not 'xyz'")]
    [InlineData("SimulatedNetwork", "FillRate", 1.5, "ads/ads.json: SimulatedNetwork.FillRate must be within 0 and 1, not 1.5")]
    [InlineData("SimulatedNetwork", "LoadDelayMinSeconds", 9, "ads/ads.json: SimulatedNetwork.LoadDelayMaxSeconds 4 is below LoadDelayMinSeconds 9")]
    [InlineData("SimulatedNetwork", "InterstitialClosableAfterSeconds", 20, "ads/ads.json: SimulatedNetwork.InterstitialClosableAfterSeconds 20 is after the end of the interstitial (InterstitialSeconds 15)")]
    [InlineData("SimulatedNetwork", "RewardedSeconds", 0, "ads/ads.json: SimulatedNetwork.RewardedSeconds must be positive, not 0")]
    [InlineData("SimulatedNetwork", "FillRat", 0.5, "ads/ads.json: $.SimulatedNetwork.FillRat:")]
    public void AnUnsoundValue_IsRefused_NamingTheFileAndTheField(string section, string field, object value, string message)
    {
        using var folder = new TempDataFolder();
        // The parser rejects comments by default, so they are skipped here to let the authored
        // file contain them.
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelCatalogueFixture.ContentFolder(), AdContent.RelativePath)), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The section must exist in the shipped file; the field is replaced, or added when it is
        // new, as with FillRat.
        shipped[section]![field] = JsonValue.Create(value);
        Directory.CreateDirectory(Path.Combine(folder.Path, "ads"));
        File.WriteAllText(Path.Combine(folder.Path, AdContent.RelativePath), shipped.ToJsonString());
        var messages = new List<string>();

        Assert.Null(AdContent.Read(folder.Path, messages));
        // One fault must give exactly one message; the prefix match leaves room for further detail
        // after the expected text.
        Assert.StartsWith(message, Assert.Single(messages), StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSettings_AreSound()
    {
        var messages = new List<string>();

        Assert.NotNull(AdContent.Read(LevelCatalogueFixture.ContentFolder(), messages));
        Assert.Empty(messages);
    }

    /// <summary>
    /// A null file means no settings file at all; it must act like a file that leaves NeverFill
    /// out, which is false.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{ "Ads": { "NeverFill": true } }""", true)]
    [InlineData("""{ "Ads": { "NeverFill": false } }""", false)]
    [InlineData("""{ "Ads": { } }""", false)]
    public void TheSettingsFile_CanSetTheSimulationNeverToFill(string? file, bool neverFill)
    {
        var faults = new List<string>();
        var outside = file is null ? new OutsideSettings() : SettingsFile.Parse(file, "wobblon.json", faults);
        var engine = new Wobblon.Engine.EngineContext();
        // With a fill rate of 1, NeverFill is what decides between a loaded and a failed answer.
        var network = new SimulatedAdNetwork(engine, new SimulatedAdNetworkSettings { FillRate = 1f }, new Wobblon.Utils.GameRandom(1), outside);
        var loaded = new List<bool>();
        network.SetCallbacks(AdFormat.Rewarded, new LoadWatch(loaded));

        network.Load(AdFormat.Rewarded, "unit");
        // Loads are answered as frames pass, so 300 frames give the network five seconds of engine
        // time.
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            engine.RunFrame(1f / 60f);
        }

        Assert.Empty(faults);
        Assert.Equal(neverFill, network.Settings.NeverFill);
        // The list must hold exactly one entry, so a missing answer or a second one fails as well.
        Assert.Equal([!neverFill], loaded);
    }

    /// <summary>
    /// Writes true for a load and false for a failed load into the caller's list; the other
    /// callbacks do nothing because no show is asked for.
    /// </summary>
    private sealed class LoadWatch(List<bool> loaded) : IAdUnitCallbacks
    {
        public void OnLoaded(AdInfo info) => loaded.Add(true);

        public void OnLoadFailed(string unitId, AdError error) => loaded.Add(false);

        public void OnDisplayed(AdInfo info)
        {
        }

        public void OnDisplayFailed(AdInfo info, AdError error)
        {
        }

        public void OnClicked(AdInfo info)
        {
        }

        public void OnHidden(AdInfo info)
        {
        }

        public void OnRevenuePaid(AdInfo info)
        {
        }

        public void OnRewardReceived(AdInfo info)
        {
        }
    }
}
