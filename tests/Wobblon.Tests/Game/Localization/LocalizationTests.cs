/*
 * Checks the loading of the text table and the lookups made through the static members of
 * LocalizationWrapper. Most tests call Start first, which parses the small table below and
 * initialises a wrapper for a given device culture; the last one loads the shipped table without a
 * wrapper. The log sink goes in before any table is read, so errors found while loading are
 * caught. Dispose takes the wrapper and the sink away again, because both work through static
 * state.
 */
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Localization;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Two English texts are malformed: FormatTimeHMS asks for argument {3} where three arguments
    /// end at {2}, and Broken has an unclosed brace. Any test that calls Start therefore has two
    /// errors in its log from the outset.
    /// </summary>
    private const string Table = """
        {
          "Languages": [ { "Code": "en", "Name": "English" }, { "Code": "ru", "Name": "Русский" }, { "Code": "de", "Name": "Deutsch" } ],
          "Terms": {
            "Hello": { "en": "Hello", "ru": "Привет", "de": "Hallo" },
            "FormatTimeMS": { "en": "{0:00}:{1:00}", "ru": "{0} мин {1} с", "de": "{0:00}.{1:00}" },
            "FormatTimeHMS": { "en": "{0}:{1}:{3}", "ru": "{0}:{1}:{2}", "de": "{0}:{1}:{2}" },
            "Broken": { "en": "Level {0", "ru": "Уровень", "de": "Stufe" }
          }
        }
        """;

    private readonly MemoryLogSink _log = new();
    private readonly EventManager _events = new();
    private LocalizationWrapper? _wrapper;

    public LocalizationTests() => Log.AddSink(_log);

    public void Dispose()
    {
        // The wrapper is null in a test that never calls Start.
        _wrapper?.Dispose();
        Log.RemoveSink(_log);
    }

    [Fact]
    public void Templates_ThatDoNotFormatWithTheirArguments_AreRejectedAtLoad_NamingTheTerm()
    {
        Start("en-US");

        var errors = _log.Messages(LogLevel.Error);
        Assert.Contains(errors, e => e.Contains("term FormatTimeHMS", StringComparison.Ordinal) && e.Contains("\"{0}:{1}:{3}\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("term Broken", StringComparison.Ordinal) && e.Contains("en", StringComparison.Ordinal));
        Assert.Equal(2, errors.Count);
        // The rejected time template is replaced by a padded form; the other languages'
        // "{0}:{1}:{2}" would have given 1:2:3. A rejected plain term has no such substitute and
        // reads as empty.
        Assert.Equal("01:02:03", LocalizationWrapper.FormatTimeHMS(1, 2, 3));
        Assert.Equal(string.Empty, LocalizationWrapper.GetLoc("Broken"));
    }

    /// <summary>
    /// A culture with a region finds its language, so ru-RU gives ru, while fr-FR is not in the
    /// table and ends at English. The padding comes from the template: 5 and 7 give 05:07 in
    /// English, but unpadded numbers in Russian.
    /// </summary>
    [Theory]
    [InlineData("en-US", "05:07", "Hello")]
    [InlineData("ru-RU", "5 мин 7 с", "Привет")]
    [InlineData("de", "05.07", "Hallo")]
    [InlineData("fr-FR", "05:07", "Hello")]
    [InlineData("", "05:07", "Hello")]
    public void TheDeviceLanguage_PicksTheTexts_AndTheTimeTemplates(string culture, string minutesSeconds, string hello)
    {
        Start(culture);

        Assert.Equal(minutesSeconds, LocalizationWrapper.FormatTimeMS(5, 7));
        Assert.Equal(hello, LocalizationWrapper.GetLoc("Hello"));
    }

    [Fact]
    public void AMissingTerm_IsEmpty_WithOneWarningPerTerm()
    {
        Start("en");

        // A hundred lookups of one term may warn once only; the other term below brings the total
        // to two.
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(string.Empty, LocalizationWrapper.GetLoc("Nowhere"));
        }

        LocalizationWrapper.GetLoc("Elsewhere");
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count);
    }

    [Fact]
    public void SwitchingTheLanguage_SendsOneUpdate_AndResetsTheFontTerm()
    {
        Start("en");
        var updates = 0;
        _events.Subscribe<LocalizationUpdateEvent>(() => updates++);

        LocalizationWrapper.CurLanguageCode = "ru";
        // Assigning the current language again must send nothing, hence one update for two
        // assignments.
        LocalizationWrapper.CurLanguageCode = "ru";

        Assert.Equal(1, updates);
        Assert.Equal("Привет", LocalizationWrapper.GetLoc("Hello"));
        // The font term isn't in the table, yet the lookup answers it with the font name of the
        // new language.
        Assert.Equal(LocalizationWrapper.FontName, LocalizationWrapper.GetLoc(LocalizationWrapper.FontTerm));
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("")]
    [InlineData("ru-RU")]
    public void ALanguageWithoutAnExactCode_IsRefused_AndTheCurrentStays(string code)
    {
        // Starts in German and not in English, so that keeping the language can be told apart from
        // falling back to the default.
        Start("de");

        LocalizationWrapper.CurLanguageCode = code;

        Assert.Contains($"Language {code} is support!!!", _log.Messages(LogLevel.Error));
        Assert.Equal("de", LocalizationWrapper.CurLanguageCode);
    }

    [Fact]
    public void Languages_AreListedInTableOrder_WithTheirOwnNames()
    {
        Start("en");

        Assert.Equal(["en", "ru", "de"], LocalizationWrapper.GetLanguageCodes());
        Assert.Equal(["English", "Русский", "Deutsch"], LocalizationWrapper.GetLanguages());
        Assert.Equal("Русский", LocalizationWrapper.GetLanguageFromCode("ru"));
        // This query accepts a region after the language, unlike the CurLanguageCode setter, which
        // refuses ru-RU.
        Assert.True(LocalizationWrapper.IsLanguageCodeEnabled("ru-RU"));
        Assert.False(LocalizationWrapper.IsLanguageCodeEnabled("fr"));
    }

    [Fact]
    public void TheShippedTable_TranslatesEveryTermIntoEveryLanguage_WithoutErrors()
    {
        var table = LocalizationTableLoader.Load(LevelCatalogueFixture.ContentFolder());

        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.True(table.Languages.Count >= 3);
        foreach (var key in table.Keys)
        {
            // Each key is tried in every language by index, and the message names the key and the
            // language code of the first gap.
            for (var language = 0; language < table.Languages.Count; language++)
            {
                Assert.True(table.TryGet(key, language, out var text) && text.Length > 0, $"{key} has no {table.Languages[language].Code} text");
            }
        }
    }

    private void Start(string culture)
    {
        var source = new LocalizationSource(LocalizationTableLoader.Parse(Table, "test table"), new HeadlessSystemInfo(culture));
        // Kept in the field for Dispose. Call Start once per test, as a second call would
        // overwrite the field and leave the first wrapper undisposed.
        _wrapper = new LocalizationWrapper(_events, source);
        _wrapper.Initialize();
    }
}
