using Wobblon.Desktop;
using Wobblon.Persistence;
using Wobblon.Tests.Desktop;
using Wobblon.Tests.Engine.Web;
using Wobblon.Tests.Kit;
using Wobblon.TimeUtils;

namespace Wobblon.Tests.Game.Persistence;

/// <summary>The settings file of the outside addresses: absent is built in, sound values are taken, every fault is one line and changes nothing.</summary>
public class SettingsFileTests
{
    private const string File = "wobblon.json";

    private static readonly OutsideSettings BuiltIn = new();

    [Fact]
    public void ASoundFile_SetsTheTimeServicesInOrder_AndBothSheets()
    {
        var faults = new List<string>();
        var settings = SettingsFile.Parse("""
            {
              // a local server while testing
              "TimeServices": [
                { "URL": "http://127.0.0.1:8080/now", "FieldDateTime": "now", "FieldError": "problem" },
                { "URL": "https://time.example.org/utc", "FieldDateTime": "utc", "FieldError": "error" },
              ],
              "Sheets": { "AdUrl": "https://sheets.example.org/ad.csv", "RateUsUrl": "http://localhost:9000/rate" }
            }
            """, File, faults);

        Assert.Empty(faults);
        Assert.Equal(["http://127.0.0.1:8080/now", "https://time.example.org/utc"], settings.TimeServices.Select(s => s.URL));
        Assert.Equal(["now", "utc"], settings.TimeServices.Select(s => s.FieldDateTime));
        Assert.Equal("problem", settings.TimeServices[0].FieldError);
        Assert.Equal("https://sheets.example.org/ad.csv", settings.Sheets.AdUrl);
        Assert.Equal("http://localhost:9000/rate", settings.Sheets.RateUsUrl);
    }

    public static TheoryData<string, string, string> BadFiles() => new()
    {
        { "not JSON", """{ "TimeServices": [ """, "wobblon.json: not valid JSON" },
        { "a section twice", """{ "Sheets": { "AdUrl": "https://sheets.example.org/a" }, "Sheets": { "AdUrl": "https://sheets.example.org/b" } }""", "wobblon.json: not valid JSON (Duplicate property 'Sheets'" },
        { "not an object", """[ 1, 2 ]""", "wobblon.json: must be one JSON object" },
        { "unknown section", """{ "TimeServers": [] }""", "wobblon.json: TimeServers: is not a section of the settings file" },
        { "misspelt field", """{ "TimeServices": [ { "Url": "https://a.example.org", "FieldDateTime": "t", "FieldError": "e" } ] }""", "wobblon.json: TimeServices[0].Url:" },
        { "plain http to the network", """{ "TimeServices": [ { "URL": "https://a.example.org", "FieldDateTime": "t", "FieldError": "e" }, { "URL": "http://b.example.org/now", "FieldDateTime": "t", "FieldError": "e" } ] }""", "wobblon.json: TimeServices[1].URL: \"http://b.example.org/now\" must be https" },
        { "a password in an address", """{ "TimeServices": [ { "URL": "https://player:hunter2@a.example.org/now", "FieldDateTime": "t", "FieldError": "e" } ] }""", "wobblon.json: TimeServices[0].URL: \"https://***@a.example.org/now\" must not hold a user name or password" },
        { "not a web address", """{ "TimeServices": [ { "URL": "ftp://a.example.org/now", "FieldDateTime": "t", "FieldError": "e" } ] }""", "wobblon.json: TimeServices[0].URL: \"ftp://a.example.org/now\" must be an https address" },
        { "relative address", """{ "TimeServices": [ { "URL": "/api/now", "FieldDateTime": "t", "FieldError": "e" } ] }""", "wobblon.json: TimeServices[0].URL: \"/api/now\" is not an absolute web address" },
        { "no member named", """{ "TimeServices": [ { "URL": "https://a.example.org", "FieldError": "e" } ] }""", "wobblon.json: TimeServices[0].FieldDateTime: needs the name" },
        { "empty list", """{ "TimeServices": [] }""", "wobblon.json: TimeServices: lists no service" },
        { "wrong type", """{ "Sheets": { "AdUrl": 5 } }""", "wobblon.json: Sheets.AdUrl:" },
        { "sheet over http", """{ "Sheets": { "AdUrl": "http://sheets.example.org/ad" } }""", "wobblon.json: Sheets.AdUrl: \"http://sheets.example.org/ad\" must be https" },
        { "lesson switch not a boolean", """{ "FirstTutorial": { "Enabled": "yes" } }""", "wobblon.json: FirstTutorial.Enabled:" },
        { "misspelt lesson switch", """{ "FirstTutorial": { "Enable": true } }""", "wobblon.json: FirstTutorial.Enable:" },
        { "advertisement switch not a boolean", """{ "Ads": { "NeverFill": "yes" } }""", "wobblon.json: Ads.NeverFill:" },
        { "misspelt advertisement switch", """{ "Ads": { "NeverFil": true } }""", "wobblon.json: Ads.NeverFil:" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void EachFault_IsOneLineNamingFileAndField_AndTheBuiltInValuesStay(string name, string text, string expected)
    {
        var faults = new List<string>();
        var settings = SettingsFile.Parse(text, File, faults);

        var fault = Assert.Single(faults);
        Assert.True(fault.StartsWith(expected, StringComparison.Ordinal), $"{name}: {fault}");
        Assert.DoesNotContain("hunter2", fault, StringComparison.Ordinal);
        Assert.Equal(BuiltIn.TimeServices.Select(s => s.URL), settings.TimeServices.Select(s => s.URL));
        Assert.Equal(BuiltIn.Sheets.AdUrl, settings.Sheets.AdUrl);
        Assert.Equal(BuiltIn.Sheets.RateUsUrl, settings.Sheets.RateUsUrl);
        Assert.Null(settings.AdsNeverFill);
        Assert.Equal(Configs.TutorialFeature, settings.TutorialFeature);
    }

    [Theory]
    [InlineData("""{ }""", Configs.TutorialFeature)]
    [InlineData("""{ "FirstTutorial": { } }""", Configs.TutorialFeature)]
    [InlineData("""{ "FirstTutorial": { "Enabled": true } }""", true)]
    [InlineData("""{ "FirstTutorial": { "Enabled": false } }""", false)]
    public void TheLessonSwitch_IsTheBuildsUnlessTheFileSetsIt(string text, bool expected)
    {
        var faults = new List<string>();
        Assert.Equal(expected, SettingsFile.Parse(text, File, faults).TutorialFeature);
        Assert.Empty(faults);
    }

    [Fact]
    public void AFaultInOneField_LeavesTheSoundOnesOfTheFileApplied()
    {
        var faults = new List<string>();
        var settings = SettingsFile.Parse("""
            {
              "Bogus": true,
              "Sheets": { "AdUrl": "http://sheets.example.org/ad", "RateUsUrl": "https://sheets.example.org/rate" }
            }
            """, File, faults);

        Assert.Equal(2, faults.Count);
        Assert.Equal(BuiltIn.Sheets.AdUrl, settings.Sheets.AdUrl);
        Assert.Equal("https://sheets.example.org/rate", settings.Sheets.RateUsUrl);
    }

    [Fact]
    public void NoFile_IsTheBuiltInValuesWithoutAWord_AndAnUnreadableOneIsOneLine()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        var faults = new List<string>();

        var absent = SettingsFile.Read(Path.Combine(folder.Path, File), faults);
        Assert.Empty(faults);
        Assert.Equal(BuiltIn.TimeServices.Select(s => s.URL), absent.TimeServices.Select(s => s.URL));
        Assert.All(absent.TimeServices, s => Assert.StartsWith("https://", s.URL, StringComparison.Ordinal));

        Directory.CreateDirectory(Path.Combine(folder.Path, File));
        SettingsFile.Read(Path.Combine(folder.Path, File), faults);
        Assert.Contains("cannot be read", Assert.Single(faults), StringComparison.Ordinal);
    }

    [Fact]
    public void TheGame_AsksTheTimeServicesTheDataFoldersFileNames()
    {
        using var server = new LocalHttpServer();
        server.Route("/first", new LocalHttpServer.Reply(503, "down"));
        server.Route("/second", new LocalHttpServer.Reply(200, """{"now":"2026-12-24T10:00:00Z"}"""));
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Path);
        System.IO.File.WriteAllText(Path.Combine(folder.Path, File), $$"""
            { "TimeServices": [
                { "URL": "{{server.Url("/first")}}", "FieldDateTime": "utc_datetime", "FieldError": "error" },
                { "URL": "{{server.Url("/second")}}", "FieldDateTime": "now", "FieldError": "error" } ] }
            """);

        var entry = new GameEntry();
        TimeManager? time = null;
        var host = new DesktopHost(new HostOptions { Headless = true, Frames = 1, DataDirectory = folder.Path, Seed = 1 });
        Assert.Equal(ExitCodes.Success, host.Run(new RecordingEntry(h =>
        {
            entry.Start(h);
            time = entry.Services!.Container.Resolve<TimeManager>();
            time.UpdateDataTime();
            Assert.True(WebPump.RunUntil(() => !time.IsUpdating, () => h.Engine.RunFrame(1f / 60f)), "the time never settled");
        }, entry.Stop)));

        Assert.True(time!.IsTimeOnline);
        Assert.Equal(new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc), time.GetDateTime, TimeSpan.FromSeconds(30));
        Assert.Equal(3, server.Hits("/first"));
        Assert.True(server.Hits("/second") >= 1);
    }
}
