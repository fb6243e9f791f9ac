using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;
using Wobblon.Level.Ice;

namespace Wobblon.Level.Dirt;

/// <summary>
/// A patch of mud: a trigger volume that slows every character inside it by the factor of
/// <see cref="ModSpeed"/>. Its slow wins over a snowball's while the character is inside, and the
/// two never multiply.
/// </summary>
public sealed class Dirt : Component, ITriggerListener, IDataValidated
{
    /// <summary>The slow inside the patch; only its factor is used.</summary>
    public ModSpeedFreeze ModSpeed = new() { Coff = 0.6f };

    public void Validate(SceneDataFaults faults)
    {
        if (ModSpeed.Coff < 0f)
        {
            faults.Add(nameof(ModSpeed), $"factor {ModSpeed.Coff} is not a slow");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (SpeedModOf(other) is { } speedMod)
        {
            speedMod.ApplyPermanent(ModSpeed.Coff);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (SpeedModOf(other) is { } speedMod)
        {
            speedMod.ClearPermanent();
        }
    }

    private static SpeedModAbility? SpeedModOf(Collider other) =>
        other.GameObject.GetComponentInParent<CharacterUnit>()?.GetAbility<SpeedModAbility>();
}
