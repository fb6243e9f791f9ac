using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Autoplayed rounds on the flat fruit courses: however often the crowd hops, dives and is knocked
/// about, nobody runs faster than a dive from top speed allows.
/// </summary>
public sealed class BotSpeedScenario
{
    /// <summary>How long (s) a hit that knocked a character out may leave it faster than it could run.</summary>
    private const float PushSeconds = 1.5f;

    [Theory]
    [InlineData("RaceFruct1")]
    [InlineData("RaceFruct2")]
    public void OnAFlatCourse_NoCharacter_EverOutrunsADiveFromTopSpeed(string level)
    {
        using var game = new TestGame(seed: 1);
        game.LaunchToMenu();
        using var autoplay = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Level = level });
        var pushedUntil = new Dictionary<CharacterUnit, double>();
        var (fastest, who, bound) = (0f, string.Empty, 0f);

        for (var frame = 0; frame < 60 * 150 && autoplay.Recorder.Rounds.Count == 0; frame++)
        {
            game.RunFrames(1);
            var now = game.Engine.Clock.Time;
            foreach (var character in autoplay.Rounds.RoundCharacters)
            {
                var unit = character.Unit;
                var movement = unit.GetAbility<CharacterMovementAbility>()!;
                if (!unit.GameObject.ActiveInHierarchy || unit.Physic?.Rigidbody is not { } body)
                {
                    continue;
                }

                // Knocked out by something other than its own jump or dive: a fruit, a snowball or a cannon hit.
                if (movement.IsKnockout && !movement.IsInJump && !movement.IsDashing)
                {
                    pushedUntil[unit] = now + PushSeconds;
                }

                if (pushedUntil.TryGetValue(unit, out var until) && now < until)
                {
                    continue;
                }

                var speed = new Vector2(body.Velocity.X, body.Velocity.Z).Length();
                if (speed > fastest)
                {
                    (fastest, who) = (speed, $"{unit.GameObject.Name} at {body.Position}, t {now:F2} s");
                    bound = movement.MaxSpeed + movement.DashSpeed.X + movement.ForceFloor;
                }
            }
        }

        Assert.Single(autoplay.Recorder.Rounds);
        Assert.True(fastest <= bound, $"{who} ran at {fastest} m/s, above {bound}");
    }
}
