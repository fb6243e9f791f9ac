using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Physics.Internal;

/// <summary>
/// Objects whose physics failed in a step (a contact listener that threw, a body whose state is no
/// longer a number). Each is logged once, by name, and taken out of the world at the end of the
/// step: a fault that would repeat every step would otherwise fill the log for the rest of the run.
/// </summary>
internal sealed class FailedBodies
{
    private readonly List<GameObject> _pending = new(4);

    /// <summary>True when <paramref name="owner"/> already failed in this step.</summary>
    public bool Contains(GameObject owner) => _pending.Contains(owner);

    public void Add(GameObject owner, string fault)
    {
        if (_pending.Contains(owner))
        {
            return;
        }

        _pending.Add(owner);
        Log.Error($"Physics: {fault}; '{owner.Name}' is taken out of the world");
    }

    /// <summary>Deactivates every object that failed in the step, which removes its bodies and colliders.</summary>
    public void TakeOut()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            if (!_pending[i].IsDestroyed)
            {
                _pending[i].SetActive(false);
            }
        }

        _pending.Clear();
    }
}
