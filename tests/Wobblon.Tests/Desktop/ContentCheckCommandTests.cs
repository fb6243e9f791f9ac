using System.Text.Json.Nodes;
using Wobblon.Desktop;

namespace Wobblon.Tests.Desktop;

/// <summary>The host's content check over the shipped content and over a copy with a broken level record.</summary>
public class ContentCheckCommandTests
{
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void ShippedContent_IsSound()
    {
        var output = new StringWriter();

        Assert.Equal(ExitCodes.Success, ContentCheckCommand.Run(ShippedContent, output));
        Assert.Contains("is sound", output.ToString());
    }

    [Fact]
    public void BrokenLevelRecord_FailsTheCheck_NamingTheFileAndTheField()
    {
        using var copy = new TemporaryFolder();
        CopyFolder(ShippedContent, copy.Path);
        var cataloguePath = Path.Combine(copy.Path, "levels", "catalogue.json");
        var catalogue = JsonNode.Parse(File.ReadAllText(cataloguePath))!;
        catalogue["LevelSeriesInfos"]![0]!["MaxChar"] = 0;
        File.WriteAllText(cataloguePath, catalogue.ToJsonString());
        var output = new StringWriter();

        var exitCode = ContentCheckCommand.Run(copy.Path, output);

        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Contains("levels/catalogue.json: LevelSeriesInfos[0].MaxChar", output.ToString());
    }

    [Fact]
    public void UnsoundAdvertisementSettings_FailTheCheck_NamingTheFileAndTheField()
    {
        using var copy = new TemporaryFolder();
        CopyFolder(ShippedContent, copy.Path);
        var adsPath = Path.Combine(copy.Path, "ads", "ads.json");
        File.WriteAllText(adsPath, File.ReadAllText(adsPath).Replace("\"FillRate\": 0.9", "\"FillRate\": 2", StringComparison.Ordinal));
        var output = new StringWriter();

        var exitCode = ContentCheckCommand.Run(copy.Path, output);

        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Contains("ads/ads.json: SimulatedNetwork.FillRate must be within 0 and 1, not 2", output.ToString());
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
