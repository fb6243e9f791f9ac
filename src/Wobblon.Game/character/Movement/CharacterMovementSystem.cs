using System.Numerics;
using Wobblon.Core;
using Wobblon.Engine.Physics;

namespace Wobblon.Character;

/// <summary>
/// Probes the ground under every active character once per frame, as one batch of sphere casts:
/// from the capsule's centre straight down, 0.6 of its radius wide and 0.6 of its height long,
/// against every layer but the ignore-ray layer, skipping trigger volumes and the caster.
/// </summary>
public sealed class CharacterMovementSystem : ITickable
{
    private readonly List<CharacterMovementAbility> _characters = [];
    private SphereCastCommand[] _commands = new SphereCastCommand[32];
    private RaycastHit[] _results = new RaycastHit[32];

    public int Count => _characters.Count;

    public void AddCharacter(CharacterMovementAbility ability)
    {
        if (!_characters.Contains(ability))
        {
            _characters.Add(ability);
        }
    }

    public void RemoveCharacter(CharacterMovementAbility ability) => _characters.Remove(ability);

    public void Tick()
    {
        var count = _characters.Count;
        if (count == 0)
        {
            return;
        }

        if (_commands.Length < count)
        {
            var size = Math.Max(count, _commands.Length * 2);
            _commands = new SphereCastCommand[size];
            _results = new RaycastHit[size];
        }

        for (var i = 0; i < count; i++)
        {
            _commands[i] = ProbeFor(_characters[i]);
        }

        // Every character lives in the one engine; its physics world answers the batch.
        _characters[0].Engine.Physics.SphereCastBatch(_commands.AsSpan(0, count), _results.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            _characters[i].SetGroundHit(_results[i]);
            _results[i] = default;
            _commands[i] = default;
        }
    }

    private static SphereCastCommand ProbeFor(CharacterMovementAbility character)
    {
        var capsule = character.CapsuleCollider;
        if (capsule is null)
        {
            return default;
        }

        var origin = capsule.Transform.TransformPoint(capsule.Center);
        return new SphereCastCommand(
            origin,
            capsule.Radius * CharacterMovementAbility.ProbeRadiusFactor,
            -Vector3.UnitY,
            capsule.Height * CharacterMovementAbility.ProbeLengthFactor,
            PhysicsLayers.DefaultRaycastLayers,
            capsule);
    }
}
