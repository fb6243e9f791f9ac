namespace Wobblon.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class UIToggleGroup : Scenes.Component
{
    private readonly List<UIToggle> _toggles = [];

    /// <summary>Whether clicking the toggle that is on may turn it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>How many toggles belong to the group.</summary>
    public int Count => _toggles.Count;

    /// <summary>Toggle <paramref name="index"/> of the group.</summary>
    public UIToggle GetToggle(int index) => _toggles[index];

    internal void Add(UIToggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(UIToggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(UIToggle toggle)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle))
            {
                _toggles[i].IsOn = false;
            }
        }
    }
}
