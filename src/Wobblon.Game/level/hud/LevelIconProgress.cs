using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>The row of series icons: rounds won so far marked done, the round being played marked current.</summary>
public sealed class LevelIconProgress : Component
{
    private LevelManager? _levelManager;

    /// <summary>Receives the level manager, from the container or from the HUD that made it.</summary>
    [Inject]
    public void Construct(LevelManager levelManager)
    {
        _levelManager = levelManager;
        if (IsActiveAndEnabled)
        {
            Refresh();
        }
    }

    /// <summary>One marker per round, shown on the round being played.</summary>
    public List<GameObject> IconActives { get; set; } = [];

    /// <summary>One marker per round, shown on the rounds already won.</summary>
    public List<GameObject> IconComplites { get; set; } = [];

    /// <summary>The icon slots themselves, one per round; slots beyond the series' rounds are hidden.</summary>
    public List<GameObject> IconSlots { get; set; } = [];

    protected override void OnEnable()
    {
        // A HUD that builds this row in code hands the level manager over just after.
        if (_levelManager is not null)
        {
            Refresh();
        }
    }

    /// <summary>A row built in code may miss both chances above while its scene is being built: its first frame refreshes it.</summary>
    protected override void Start()
    {
        if (_levelManager is not null)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var rounds = _levelManager!.CountLevelSession;
        if (rounds == 1)
        {
            GameObject.SetActive(false);
            return;
        }

        var number = _levelManager!.LevelNumber;
        for (var i = 0; i < IconSlots.Count; i++)
        {
            IconSlots[i].SetActive(i < rounds);
        }

        for (var i = 0; i < IconComplites.Count && i < rounds; i++)
        {
            IconComplites[i].SetActive(i < number);
        }

        for (var i = 0; i < IconActives.Count; i++)
        {
            IconActives[i].SetActive(i == number);
        }
    }
}
