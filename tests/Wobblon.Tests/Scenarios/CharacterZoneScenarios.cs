/*
 * Puts characters on flat ground in a small physics world and checks how surfaces, trigger zones
 * and other characters move them. The constructor lays the ground, and xUnit builds a new instance
 * for each test, so no body carries over between tests. Private components that return fixed
 * values stand in for a moving platform, a wind and a lift. A test lets the physics run, notes a
 * position or velocity, acts or runs on, and then checks the difference.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>Moving floors, wind and lift zones, and bots pushed away, on real physics.</summary>
public sealed class CharacterZoneScenarios : IDisposable
{
    private readonly CharacterWorld _world = new();

    public CharacterZoneScenarios() => _world.Ground();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ACharacterStandingOnABelt_IsCarriedAtTheBeltsSpeed()
    {
        // Centred at 0.1 and 0.2 thick, the belt has its top at 0.2, the height the feet are
        // spawned at. It reaches from x = -10 to 10, so a ride of 3 s at 1 m/s from x = -5 ends
        // well before its edge.
        var belt = _world.Box(new Vector3(0f, 0.1f, 0f), new Vector3(20f, 0.2f, 4f), name: "belt");
        belt.GameObject.AddComponent<Belt>().Velocity = new Vector3(1f, 0f, 0f);
        var character = _world.Spawn(_world.Player, new Vector3(-5f, 0.2f, 0f));
        // The first second is left out of the measurement so that settling onto the belt does not
        // count; the next 2 s at 1 m/s must give 2 m.
        _world.RunSeconds(1f);
        var x = character.Body().Position.X;

        _world.RunSeconds(2f);

        Assert.True(character.Movement().IsMovedPlatform);
        Assert.Equal(2f, character.Body().Position.X - x, 1);
    }

    [Fact]
    public void AWindZone_PushesTheCharacterWhileItIsInside()
    {
        // The zone covers z = 3 to 7, so the spawn at z = 0 is outside it, and at z = 3.5 the
        // character's centre is half a metre in.
        var zone = _world.Box(new Vector3(0f, 1f, 5f), new Vector3(10f, 2f, 4f), name: "wind");
        zone.IsTrigger = true;
        zone.GameObject.AddComponent<Wind>().Velocity = new Vector3(0.3f, 0f, 0f);
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(0.3f);
        character.Movement().MoveDirection = Vector3.UnitZ;

        _world.RunUntil(() => character.Body().Position.Z > 3.5f, 2, "the character passes z = 3.5");
        var x = character.Body().Position.X;
        _world.RunSeconds(0.5f);
        Assert.True(character.Body().Position.X - x > 0.2f, "pushed sideways inside the zone");

        // The run forward goes on, and the character has to be past z = 7 by the end of this
        // second, or the wind would still add to the sideways drift expected to be zero.
        _world.RunSeconds(1f);
        x = character.Body().Position.X;
        _world.RunSeconds(0.5f);
        Assert.Equal(0f, character.Body().Position.X - x, 2);
    }

    [Fact]
    public void ALiftZone_RaisesTheCharacterToItsHoverHeight_AndAJumpThereIsALunge()
    {
        var zone = _world.Box(new Vector3(0f, 2.5f, 0f), new Vector3(4f, 5f, 4f), name: "lift");
        zone.IsTrigger = true;
        var lift = zone.GameObject.AddComponent<Lift>();
        var character = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(3f);

        Assert.True(character.Movement().IsUpVentilator);
        Assert.Equal(lift.CurPosition.Y, character.Body().Position.Y, 1);

        // No frame runs between this reading and the checks, so the differences are what Jump
        // itself adds: 0.5 upwards and 2 along +Z, the direction a spawned character faces by
        // default.
        var before = character.Body().Velocity;
        character.Movement().Jump();
        Assert.True(character.Movement().IsVentilatorUpMove);
        Assert.Equal(0.5f, character.Body().Velocity.Y - before.Y, 3);
        Assert.Equal(2f, character.Body().Velocity.Z - before.Z, 3);
    }

    [Fact]
    public void ThePlayerTouchingABot_PushesItAway()
    {
        // The bot gets no move direction; it has to end more than 0.3 m beyond its starting z = 3
        // through the player running into it.
        var bot = _world.Spawn(_world.Bot, new Vector3(0f, 0f, 3f));
        var player = _world.Spawn(_world.Player, Vector3.Zero);
        _world.RunSeconds(0.3f);
        player.Movement().MoveDirection = Vector3.UnitZ;
        _world.RunSeconds(1f);

        Assert.True(bot.Body().Position.Z > 3.3f, $"bot at z {bot.Body().Position.Z}");
    }

    private sealed class Belt : Component, IPlatform
    {
        public Vector3 Velocity;

        public Vector3 GetPointVelocity(Vector3 point) => Velocity;
    }

    private sealed class Wind : Component, IVentilator
    {
        public Vector3 Velocity;

        public Vector3 GetVelocity() => Velocity;
    }

    private sealed class Lift : Component, IUpVentilator
    {
        public float Force => 1f;

        public float DownPosition => 2.5f;

        public Vector3 CurPosition => new(0f, 2.7f, 0f);
    }
}
