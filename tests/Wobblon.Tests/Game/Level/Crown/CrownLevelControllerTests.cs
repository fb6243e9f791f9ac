using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Crown;

/// <summary>Scripted rounds of the small crown arena: capsules put and driven by the test, real physics, the shipped crowns.</summary>
public sealed class CrownLevelControllerTests
{
    private const float Frame = RaceRoundFixture.FrameSeconds;

    [Theory]
    [InlineData(10, 8, 5)]
    [InlineData(7, 2, 2)]
    [InlineData(1, 3, 0)]
    public void Half_the_roster_starts_with_a_crown_on_its_head_as_far_as_the_crowns_go(int characters, int crowns, int dealt)
    {
        using var round = new RaceRoundFixture(maxChar: characters, passing: Math.Max(1, Math.Min(characters / 2, crowns)), rosterCap: characters);

        var level = CrownArena.Load(round, crowns);

        var roster = round.Characters.GetActiveCharacters.Select(c => c.Char).ToList();
        Assert.Equal(roster, level.RoundCharacters);
        Assert.Equal(level.crowns.Take(dealt), level.ActiveCrowns);
        for (var i = 0; i < crowns; i++)
        {
            var crown = level.crowns[i];
            if (i < dealt)
            {
                Assert.Same(roster[i], crown.Owner);
                Assert.Same(roster[i].Transform, crown.Transform.Parent);
                Assert.Equal(CrownSolo.WearPosition, crown.Transform.LocalPosition);
            }
            else
            {
                Assert.Null(crown.Owner);
                Assert.False(crown.GameObject.ActiveSelf);
            }
        }

        Assert.Equal("02:00", level.ConditionText);
        Assert.True(round.Session.Game.IsLevelLoadComplete);
    }

    /// <summary>
    /// Four characters, two crowns: a touch before the start changes nothing; after it the toucher
    /// takes the crown and stuns those around it, the crown is safe for three seconds, a wearer
    /// cannot take a second crown, and once the clock has run out touches change nothing again.
    /// </summary>
    [Fact]
    public void A_touch_takes_a_crown_only_in_the_round_stuns_around_it_and_locks_it_for_three_seconds()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.Session.Ads.IsRewardReady = false;
        var level = CrownArena.Load(round, crowns: 2, gameTime: 12);
        var (a, b, c, d) = (level.RoundCharacters[0], level.RoundCharacters[1], level.RoundCharacters[2], level.RoundCharacters[3]);
        var (first, second) = (level.crowns[0], level.crowns[1]);
        var stuns = new List<(Vector3 Position, float Radius, CharacterUnit? Spared, Vector3 Wearer)>();
        round.Session.Events.Subscribe<StunCharactersEvent>(e => stuns.Add((e.Position, e.Radius, e.Spared, e.Spared!.Transform.Position)));
        CrownArena.Put(a, -10f, -10f);
        CrownArena.Put(b, 0f, 0f);
        CrownArena.Put(d, 10f, 10f);

        CrownArena.Put(c, -0.9f, 0f);
        round.RunFrames(30);
        Assert.Same(b, second.Owner);
        CrownArena.Put(c, -3f, 0f);

        round.StartRound();
        round.Drive(c, 0f, speed: 3f);
        round.RunUntil(() => second.Owner == c, 2, "c takes b's crown");
        round.StopDriving(c);
        var takenAt = round.Engine.Clock.Time;
        var stun = Assert.Single(stuns);
        Assert.Equal(stun.Wearer + CrownSolo.WearPosition, stun.Position);
        Assert.Equal((CrownSolo.StunRadius, c), (stun.Radius, stun.Spared));
        Assert.Same(c.Transform, second.Transform.Parent);

        // Everyone apart again, so only the pairs the test puts together meet.
        CrownArena.Put(c, -5f, 0f);
        CrownArena.Put(b, 0f, 0f);

        // Within the three seconds neither b stepping back in nor d touching takes it.
        round.RunFrames((int)(1f / Frame));
        Touch(round, b, c);
        Touch(round, d, c);
        Assert.Same(c, second.Owner);
        round.RunUntil(() => second.CanChangeOwner, 3, "the lock ends");
        Assert.InRange(round.Engine.Clock.Time - takenAt, CrownSolo.ProtectionSeconds - 1e-6, CrownSolo.ProtectionSeconds + Frame);
        Touch(round, b, c);
        Assert.Same(b, second.Owner);

        // A wearer touching another wearer keeps its own crown and takes nothing.
        round.RunUntil(() => second.CanChangeOwner, 3, "the lock ends again");
        Touch(round, a, b);
        Assert.Equal((a, b), (first.Owner, second.Owner));
        Touch(round, d, b);
        Touch(round, d, a);
        Assert.Equal((a, d), (first.Owner, second.Owner));
        Assert.Equal(3, stuns.Count);

        round.RunUntil(() => round.Finished.Count > 0, 12, "the clock runs out");
        Assert.Equal([a, d], level.FinishCharacters);
        Assert.Equal("00:00", level.ConditionText);
        Touch(round, c, d);
        Assert.Same(d, second.Owner);
        Assert.Equal(3, level.CrownChanges);
        Assert.Equal(3, stuns.Count);
    }

    /// <summary>The round lasts its clock to the frame; exactly the wearers qualify, in the order the crowns were dealt, and the player's place is its crown's.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_clock_runs_out_the_wearers_qualify_in_the_order_of_their_crowns(bool playerWears)
    {
        using var round = new RaceRoundFixture(maxChar: 6, passing: 3, rosterCap: 6);
        round.Session.Ads.IsRewardReady = false;
        var level = CrownArena.Load(round, crowns: 3, gameTime: 4);
        var player = round.Player;
        var index = level.RoundCharacters.ToList().IndexOf(player);
        round.StartRound();
        var startFrame = round.Engine.Clock.FrameCount;

        // The player swaps places with the last wearer, or gives its crown to the first without one.
        var wearers = level.crowns.Take(3).Select(c => c.Owner!).ToList();
        var crownless = level.RoundCharacters.First(u => !wearers.Contains(u));
        if (playerWears && index >= 3)
        {
            Touch(round, player, wearers[2]);
        }
        else if (!playerWears && index < 3)
        {
            Touch(round, crownless, player);
        }

        round.RunUntil(() => round.Finished.Count > 0, 5, "the clock runs out");

        Assert.Equal((int)MathF.Round(4f / Frame), round.Finished[0].Frame - startFrame);
        var owners = level.crowns.Take(3).Select(c => c.Owner!).ToList();
        Assert.Equal(owners, level.FinishCharacters);
        Assert.Equal([playerWears], round.Finished.Select(f => f.IsWin));
        round.RunUntil(() => round.Completed.Count > 0, BaseLevelController.FinishDelaySeconds + 0.1, "the round completed");
        Assert.Equal([playerWears ? owners.IndexOf(player) : 3], round.Players.OccupiedPlaces);
        var dropped = round.Characters.GetAllCharacters.Where(e => e.IsActive && e.IsDropped).Select(e => e.Char).ToHashSet();
        Assert.Equal(level.RoundCharacters.Except(owners).ToHashSet(), dropped);
    }

    [Fact]
    public void A_wearer_falling_off_the_arena_starts_again_and_its_crown_floats_at_its_spot_for_anyone_to_take()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        var level = CrownArena.Load(round, crowns: 2);
        var crown = level.crowns[1];
        var faller = crown.Owner!;
        var taker = level.RoundCharacters[3];
        round.StartRound();

        faller.SetPosition(new Vector3(0f, -10f, 0f));
        round.RunUntil(() => crown.Owner is null, 1, "the crown dropped");
        round.RunFrames(2);

        Assert.Contains(faller.Transform.Position with { Y = 1f }, Enumerable.Range(0, 16).Select(CrownArena.StartPlace));
        Assert.Same(level.Transform, crown.Transform.Parent);
        Assert.Equal(CrownArena.Spot(1), crown.Transform.Position);
        CrownArena.Put(taker, CrownArena.Spot(1).X + 0.5f, CrownArena.Spot(1).Z);
        round.RunFrames(2);
        Assert.Same(taker, crown.Owner);
    }

    public static TheoryData<string> Exits() => ["decided", "restart", "skip", "left", "unloaded"];

    /// <summary>
    /// However the round ends, no crown stays on a character of the characters' scene, which
    /// outlives the level: after the decision, a restart (which deals again), a skip, the player
    /// leaving, or the level unloading under a running round.
    /// </summary>
    [Theory]
    [MemberData(nameof(Exits))]
    public void No_crown_stays_on_a_character_when_its_round_ends(string exit)
    {
        using var round = new RaceRoundFixture(maxChar: 6, passing: 3, rosterCap: 6);
        round.Session.Ads.IsRewardReady = false;
        var level = CrownArena.Load(round, crowns: 3, gameTime: 2);
        var crowns = level.crowns.ToList();
        var home = level.Transform;
        round.StartRound();
        Touch(round, level.RoundCharacters[4], level.RoundCharacters[0]);

        switch (exit)
        {
            case "decided":
                round.RunUntil(() => round.Finished.Count > 0, 3, "the clock runs out");
                round.RunFrames((int)MathF.Round(CrownSoloLevelController.CrownsOffDelaySeconds / Frame) - 1);
                Assert.All(crowns, crown => Assert.True(crown.GameObject.ActiveSelf));
                round.RunFrames(2);
                break;
            case "restart":
                round.Session.Events.Send(new RestartLevelEvent());
                break;
            case "skip":
                round.Session.Events.Send(new SkipLevelEvent());
                break;
            case "left":
                round.Session.Events.Send(new SessionCompleteEvent(false));
                break;
            default:
                round.Engine.Scenes.UnloadSceneAsync(CrownArena.Scene);
                round.RunFrames(3);
                break;
        }

        var worn = WornCrowns(round);
        if (exit == "restart")
        {
            Assert.Equal(level.RoundCharacters.Take(3), crowns.Select(c => c.Owner!));
            Assert.Equal(crowns.ToHashSet(), worn.ToHashSet());
            Assert.All(crowns, crown => Assert.Same(crown.Owner!.Transform, crown.Transform.Parent));
            return;
        }

        Assert.Empty(worn);
        if (exit == "unloaded")
        {
            Assert.All(crowns, crown => Assert.True(crown.IsDestroyed));
        }
        else
        {
            Assert.All(crowns, crown => Assert.Equal((home, false, (CharacterUnit?)null), (crown.Transform.Parent, crown.GameObject.ActiveSelf, crown.Owner)));
        }
    }

    /// <summary>Every crown in the characters' scene.</summary>
    private static List<CrownSolo> WornCrowns(RaceRoundFixture round)
    {
        var roots = new List<GameObject>();
        round.Engine.Scenes.GetSceneByName(CharsScene.Name)!.GetRootObjects(roots);
        var crowns = new List<CrownSolo>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(crowns, includeInactive: true);
        }

        return crowns;
    }

    /// <summary><paramref name="toucher"/> steps out of reach, against <paramref name="wearer"/> for two frames, and back where it was.</summary>
    private static void Touch(RaceRoundFixture round, CharacterUnit toucher, CharacterUnit wearer)
    {
        var from = toucher.Transform.Position;
        var at = wearer.Transform.Position;
        CrownArena.Put(toucher, at.X, at.Z - 4f);
        round.RunFrames(2);
        CrownArena.Put(toucher, at.X - 0.9f, at.Z);
        round.RunFrames(2);
        CrownArena.Put(toucher, from.X, from.Z);
        round.RunFrames(1);
    }
}
