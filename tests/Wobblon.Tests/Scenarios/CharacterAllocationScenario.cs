/*
 * Measures the managed memory allocated while eight characters run and jump, once with bare
 * physics and once with sounds, animations and step dust. Both tests first run a warm-up, so that
 * one-time allocations fall before the baseline is read, and then demand a difference of exactly
 * zero bytes. The counter covers the calling thread only. Anything added between the two readings,
 * in the tests themselves too, counts against the result.
 */
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Audio;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Scenarios;

public sealed class CharacterAllocationScenario
{
    [Fact]
    public void RunningAndJumpingCharacters_AllocateNothingPerFrame_OnceWarm()
    {
        using var world = new CharacterWorld();
        world.Ground();
        var characters = new List<CharacterUnit>();
        for (var i = 0; i < 8; i++)
        {
            characters.Add(world.Spawn(i == 0 ? world.Player : world.Bot, new Vector3(i * 2f, 0f, 0f)));
        }

        foreach (var character in characters)
        {
            character.Movement().MoveDirection = Vector3.Normalize(new Vector3(0.2f, 0f, 1f));
        }

        world.RunSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            // Jumps fall at frames 0, 40 and 80, so the measured stretch covers take-offs and
            // landings besides plain running.
            if (frame % 40 == 0)
            {
                foreach (var character in characters)
                {
                    character.Movement().Jump();
                }
            }

            world.RunFrames(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void CharactersHeardWithTheirStepsJumpsAndDust_AllocateNothingPerFrame_OnceWarm()
    {
        var content = LevelCatalogueFixture.ContentFolder();
        using var world = new CharacterWorld(settings: new GameSettingsInstaller { SoundsManagerSettings = SoundContent.LoadSettings(content) });
        var backend = new RecordingAudioBackend();
        world.Engine.Audio.Backend = backend;
        world.Ground();
        world.Engine.CreateObject("Ear").AddComponent<AudioListener>();
        var animations = CharacterAnimationLibrary.Load(content, [])!;
        var puffs = StepPuffs.Build(world.Engine.Scenes.ActiveScene);
        var characters = new List<CharacterUnit>();
        for (var i = 0; i < 8; i++)
        {
            var character = world.Spawn(i == 0 ? world.Player : world.Bot, new Vector3(i * 2f, 0f, 0f), animations: animations);
            character.GetAbility<StepCloudsAbility>()!.StepParticles = puffs;
            character.Movement().MoveDirection = Vector3.Normalize(new Vector3(0.2f, 0f, 1f));
            characters.Add(character);
        }

        // Warm-up and measurement share this loop so that both take the same paths. The lambda
        // captures nothing, so its delegate is created once and reused, and adds no allocation
        // while measuring.
        void Play(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                if (frame % 80 == 0)
                {
                    characters.ForEach(c => c.Movement().Jump());
                }

                world.RunFrames(1);
            }
        }

        int Steps() => Enumerable.Range(1, 4).Sum(take => backend.PlayCount($"step.{take}"));

        Play(240);
        // Counting steps builds strings and enumerators, so it is done before the baseline is
        // read, and again only after the final reading.
        var steps = Steps();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The warm-up asks for jumps at frames 0, 80 and 160 and the measured run at 0 and 80: 5
        // times 8 characters is 40, of which at least 32 must be heard.
        Assert.True(backend.PlayCount("jump.1") + backend.PlayCount("jump.2") + backend.PlayCount("jump.3") >= 32, "the jumps were heard");
        Assert.True(Steps() - steps >= 12, "the steps were heard while measured");
        Assert.True(puffs.Shown > 0);
    }
}
