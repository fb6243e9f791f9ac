/*
 * Guards the sound and music recipes in the content folder from three sides. It renders them twice
 * to prove the result repeatable and audible, scans the source tree for sounds asked for by name,
 * and runs the content check on good and deliberately damaged copies. Faults are gathered in a
 * list the caller passes in, so an empty list means success.
 */
using System.Text.RegularExpressions;
using Wobblon.Audio;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Audio;

/// <summary>The shipped sound and music recipes, and the check that reads them.</summary>
public sealed partial class SoundContentTests
{
    private static readonly string Content = LevelCatalogueFixture.ContentFolder();

    [Fact]
    public void EveryClip_IsMadeTheSameEachTime_IsHeard_AndStaysBelowFullScale()
    {
        var faults = new List<string>();
        var first = SoundContent.RenderAll(Content, faults);
        var second = SoundContent.RenderAll(Content, faults);

        Assert.Empty(faults);
        Assert.Equal(first.Select(c => c.Name), second.Select(c => c.Name));
        // The name lists were found equal above, so both renders have the same count and order and
        // the index fits both.
        for (var i = 0; i < first.Count; i++)
        {
            Assert.True(first[i].Samples.SequenceEqual(second[i].Samples), $"{first[i].Name} differs the second time it is made");
            // The lower bound catches a clip that renders as near silence, the upper one a clip
            // that reaches full scale at 1.
            Assert.InRange(first[i].Peak(), 0.05f, 0.99f);
        }

        foreach (var name in SoundNames.Sounds.Concat(SoundNames.Musics))
        {
            // A sound with several takes has clips named after it with a dot and a suffix. The dot
            // matters: without it a longer, unrelated name with the same beginning would count as
            // a match.
            Assert.Contains(first, clip => clip.Name == name || clip.Name.StartsWith(name + ".", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void EverySoundTheGameAsksForByName_IsOneOfTheNamesTheContentIsCheckedFor()
    {
        var sources = Path.Combine(RepositoryFolder.Root(), "src");
        var known = SoundNames.Sounds.Concat(SoundNames.Musics).ToHashSet(StringComparer.Ordinal);
        var asked = new List<string>();
        foreach (var file in Directory.GetFiles(sources, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match match in AskedByName().Matches(File.ReadAllText(file)))
            {
                asked.Add(match.Groups["name"].Value);
            }
        }

        // Assert.All passes on an empty list, so this line fails the test if the pattern stops
        // finding any call.
        Assert.NotEmpty(asked);
        Assert.All(asked, name => Assert.Contains(name, known));
    }

    /// <summary>
    /// Every row swaps one piece of recipe text and gives the start of the expected fault. The last
    /// row drops one rest from a bar, leaving 15 steps where 16 are needed.
    /// </summary>
    [Theory]
    [InlineData("sounds.json", "\"Name\": \"cannon_shot\"", "\"Name\": \"cannon_blast\"", "audio/sounds.json: Sounds: no recipe for the sound 'cannon_shot' the game plays")]
    [InlineData("sounds.json", "\"MaxConcurrent\": 4, \"Interruptable\": true, \"Peak\": 0.45", "\"MaxConcurent\": 4, \"Interruptable\": true, \"Peak\": 0.45", "audio/sounds.json: $.Sounds[0].MaxConcurent:")]
    [InlineData("sounds.json", "\"FrequencyHz\": 1500", "\"FrequencyHz\": -1500", "audio/sounds.json: Sounds[0].Layers[0].FrequencyHz: -1500 is outside 1..20000")]
    [InlineData("sounds.json", "\"Wave\": \"Sine\", \"FrequencyHz\": 1500", "\"Wave\": \"Organ\", \"FrequencyHz\": 1500", "audio/sounds.json: $.Sounds[0].Layers[0].Wave:")]
    [InlineData("music.json", "\"Name\": \"before_fight\"", "\"Name\": \"before_the_fight\"", "audio/music.json: Tunes: no tune for the music 'before_fight' the game plays")]
    [InlineData("music.json", "\"Instrument\": \"kick\", \"Gain\": 0.8", "\"Instrument\": \"kicks\", \"Gain\": 0.8", "audio/music.json: Tunes[0].Tracks[3].Instrument: 'kicks' is not an instrument of the tune")]
    [InlineData("music.json", "\"x . . . . . . . x . . x . . . .\"", "\"x . . . . . . . x . . x . . .\"", "audio/music.json: Tunes[0].Tracks[3].Bars[0]: 15 steps where a bar has 16")]
    public void ABadRecipe_FailsTheCheck_NamingItsFileAndField(string file, string find, string replace, string fault)
    {
        using var folder = new TempDataFolder();
        var audio = Path.Combine(folder.Path, "audio");
        Directory.CreateDirectory(audio);
        // Both files are copied, the untouched one too, so the damaged text is the one thing that
        // differs from the real content.
        foreach (var name in new[] { "sounds.json", "music.json" })
        {
            var text = File.ReadAllText(Path.Combine(Content, "audio", name));
            if (name == file)
            {
                // Replace does nothing when the text is missing, so a recipe edited since would
                // otherwise leave the copy undamaged.
                Assert.Contains(find, text);
                text = text.Replace(find, replace, StringComparison.Ordinal);
            }

            File.WriteAllText(Path.Combine(audio, name), text);
        }

        var faults = new List<string>();
        SoundContent.Check(folder.Path, faults);

        Assert.Contains(faults, f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedRecipes_PassTheCheck()
    {
        var faults = new List<string>();
        SoundContent.Check(Content, faults);

        Assert.Empty(faults);
    }

    /// <summary>
    /// Matches a name written as a literal first argument; a name passed through a variable or
    /// constant is not seen.
    /// </summary>
    [GeneratedRegex(@"(?:GamePlaySoundEvent|GamePlayMusicEvent|PlaySound)\(""(?<name>[^""]+)""")]
    private static partial Regex AskedByName();
}
