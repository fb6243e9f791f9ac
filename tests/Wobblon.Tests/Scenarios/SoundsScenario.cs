/*
 * Lets an autoplay run take the game from the menu into a race while a recording backend logs each
 * sound played, then checks the log. Counts are taken first for the way to the race, and then for
 * its first six seconds alone. The backend is swapped in before the run is created, so that the
 * menu's sounds are logged too.
 */
using Wobblon.Audio;
using Wobblon.Character.Bots;
using Wobblon.Engine.Audio;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// What a player hears of an autoplayed round on a course under fire, from the menu to the race:
/// the shipped sounds, made by the game, through the recording backend of the headless host.
/// </summary>
public sealed class SoundsScenario
{
    [Fact]
    public void AnAutoplayedRoundUnderFire_IsHeard_FromTheMenusMusicAndTapsToItsCannonsAndSteps()
    {
        using var game = new TestGame(seed: 3);
        var heard = new RecordingAudioBackend();
        game.Engine.Audio.Backend = heard;
        using var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Level = "RaceFruct1" });
        var sounds = game.Game.Services.Container.Resolve<SoundsManager>();

        game.RunUntil(() => sounds.LastMusicPlayed == SoundNames.GameplayMusic, 120, "the race's music");
        Assert.Equal(1, heard.PlayCount(SoundNames.MenuMusic));
        Assert.True(heard.PlayCount(SoundNames.Tap) > 0, "the menus' buttons click");
        Assert.Equal(1, heard.PlayCount(SoundNames.BeforeFightMusic));
        Assert.Equal(1, heard.PlayCount(SoundNames.StartGame));
        game.RunSeconds(6);

        Assert.True(sounds.MusicSource!.IsPlaying);
        Assert.Equal(SoundNames.GameplayMusic, sounds.MusicSource.Clip!.Name);
        // Keeps only the last six seconds: at a time of 40, plays later than 34. Clips are matched
        // by the start of their names, so numbered variants would count together.
        var race = heard.History.Where(p => p.Time > heard.Time - 6).ToList();
        var shots = race.Where(p => p.Clip.Name.StartsWith(SoundNames.CannonShot, StringComparison.Ordinal)).ToList();
        var steps = race.Where(p => p.Clip.Name.StartsWith(SoundNames.Step, StringComparison.Ordinal)).ToList();
        Assert.True(shots.Count >= 3, $"{shots.Count} shots heard in 6 s");
        // One shot that is quieter or off centre is enough to show that shots are not all played
        // alike.
        Assert.Contains(shots, p => p.Settings.Volume < 0.9f || MathF.Abs(p.Settings.Pan) > 0.05f);
        Assert.True(steps.Count >= 20, $"{steps.Count} steps heard in 6 s");
        Assert.Contains(steps, p => p.Settings.Volume < 0.9f);
        Assert.InRange(game.Engine.Audio.VoiceCount, 1, game.Engine.Audio.MaxVoices);
        // Messages containing "request" in exactly this case are left out; any other logged error
        // fails the test and is printed.
        var errors = game.Log.Errors.Where(m => !m.Contains("request", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
