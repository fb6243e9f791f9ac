/*
 * Checks how temporary and permanent speed factors combine, first as plain numbers and then on a
 * moving character. The constructor lays the ground and spawns one player whose ability the tests
 * share.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Character;

public sealed class SpeedModAbilityTests : IDisposable
{
    private readonly CharacterWorld _world = new();
    private readonly SpeedModAbility _speed;

    public SpeedModAbilityTests()
    {
        // The ground comes first so that the character has something to run on.
        _world.Ground();
        _speed = _world.Spawn(_world.Player, Vector3.Zero).GetAbility<SpeedModAbility>()!;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ASlowZone_WinsOverASnowballHit_AndLeavingItRestoresTheHitUntilItExpires()
    {
        _speed.ApplyTemporary(0.5f, 2f);
        Assert.Equal(3f, _speed.GetMaxSpeed(6f));

        // The permanent factor replaces the temporary one instead of multiplying it: 6 × 0.25 =
        // 1.5, not 6 × 0.5 × 0.25 = 0.75.
        _speed.ApplyPermanent(0.25f);
        Assert.Equal(1.5f, _speed.GetMaxSpeed(6f));
        Assert.Equal(1.25f, _speed.GetMaxSpeedDash(5f));

        _speed.ClearPermanent();
        Assert.Equal(3f, _speed.GetMaxSpeed(6f));
        // 2.1 seconds is just past the hit's 2, so the full speed returns.
        _world.RunSeconds(2.1f);
        Assert.Equal(6f, _speed.GetMaxSpeed(6f));
    }

    [Fact]
    public void ACharacterHitByASnowball_RunsAtTheSlowedTopSpeed()
    {
        var character = _speed.Unit;
        // Five seconds outlast the one-second run, so the slowdown still holds when the speed is
        // read.
        _speed.ApplyTemporary(0.5f, 5f);
        character.Movement().MoveDirection = Vector3.UnitX;
        _world.RunSeconds(1f);

        Assert.Equal(3f, character.HorizontalSpeed(), 2);
    }
}
