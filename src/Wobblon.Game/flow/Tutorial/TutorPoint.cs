using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Scenes.Data;

namespace Wobblon.Flow;

/// <summary>A trigger volume on the lesson's course: the player's character entering it brings the hint of <see cref="IndexStep"/>.</summary>
public sealed class TutorPoint : Component, ITriggerListener, IDataValidated
{
    /// <summary>The lesson step this point starts: the jump (2) or a dive (3, 4).</summary>
    public int IndexStep;

    [Inject]
    private TutorialManager _tutorialManager = null!;

    public void Validate(SceneDataFaults faults)
    {
        if (IndexStep is < TutorialManager.JumpStep or > TutorialManager.SecondDiveStep)
        {
            faults.Add(nameof(IndexStep), $"is {IndexStep}; a point starts the jump ({TutorialManager.JumpStep}) or a dive ({TutorialManager.FirstDiveStep}, {TutorialManager.SecondDiveStep})");
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponentInParent<CharacterUnit>() is { } unit && unit.GetAbility<PlayerAbility>() is not null)
        {
            _tutorialManager.SetTrigger(IndexStep);
        }
    }
}
