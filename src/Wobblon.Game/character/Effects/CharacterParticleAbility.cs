using Marlpine.UnitFramework;

namespace Wobblon.Character;

/// <summary>
/// The frozen look: shown from a snowball's hit until the slow it brings wears off. Another hit
/// while it shows only moves the time it ends.
/// </summary>
public sealed class CharacterParticleAbility : Ability<CharacterUnit>, IPassiveAbility
{
    private float _timeStopFreeze;

    public FreezeEffect? Freeze { get; set; }

    /// <summary>Shows the look until game time <paramref name="timeStop"/>.</summary>
    public void StartFreeze(float timeStop)
    {
        _timeStopFreeze = timeStop;
        if (Freeze is { IsPlaying: false } freeze)
        {
            freeze.Play();
        }
    }

    public void StopFreeze() => Freeze?.Stop();

    public void PassiveAct()
    {
        if (Freeze is { IsPlaying: true } freeze && Engine.Clock.Time > _timeStopFreeze)
        {
            freeze.Stop();
        }
    }

    protected override void OnActivated() => StopFreeze();
}
