using Marlpine.UnitFramework;

namespace Wobblon.Character;

/// <summary>
/// Speed multipliers from snowball hits (temporary) and slow zones (permanent while inside). The
/// permanent modifier wins over the temporary one; modifiers never stack.
/// </summary>
public sealed class SpeedModAbility : Ability<CharacterUnit>
{
    private ModSpeedFreezeData? _temporary;
    private ModSpeedFreezeData? _permanent;

    /// <summary>A snowball hit: the factor <paramref name="coff"/> until <paramref name="seconds"/> from now, replacing an earlier hit; the character looks frozen as long.</summary>
    public void ApplyTemporary(float coff, float seconds)
    {
        var end = (float)Engine.Clock.Time + seconds;
        _temporary = new ModSpeedFreezeData(coff, end);
        GetAbility<CharacterParticleAbility>()?.StartFreeze(end);
    }

    /// <summary>Entering a slow zone: its factor holds until <see cref="ClearPermanent"/>.</summary>
    public void ApplyPermanent(float coff) => _permanent = new ModSpeedFreezeData(coff);

    /// <summary>Leaving the slow zone.</summary>
    public void ClearPermanent() => _permanent = null;

    public float GetMaxSpeed(float speed) => Apply(speed);

    public float GetMaxSpeedDash(float speed) => Apply(speed);

    private float Apply(float speed)
    {
        if (_permanent is { } permanent)
        {
            return permanent.Coff * speed;
        }

        if (_temporary is { } temporary && temporary.TimeEnd >= Engine.Clock.Time)
        {
            return temporary.Coff * speed;
        }

        return speed;
    }
}
