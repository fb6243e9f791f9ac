using System.Globalization;
using Marlpine.TimeManagement;
using Wobblon.Engine.Scenes;

namespace Wobblon.Utils;

/// <summary>
/// Shows the lowest frame rate of each half second of real time, for development builds. The
/// first value shown is 0, because the minimum starts at 0.
/// </summary>
public sealed class FPSCounter : Component, IUpdatable
{
    private const float IntervalSeconds = 0.5f;

    private float _timeCounter = IntervalSeconds;
    private int _minFps;
    private int _shownFps = -1;

    /// <summary>The text to display: the last half second's lowest frame rate.</summary>
    public string Text { get; private set; } = string.Empty;

    public void OnUpdate()
    {
        var dt = Engine.Clock.UnscaledDeltaTime;
        _timeCounter -= dt;
        if (dt > 0f && 1f / dt < _minFps)
        {
            _minFps = (int)(1f / dt);
        }

        if (_timeCounter < 0f)
        {
            Show(_minFps);
            _timeCounter = IntervalSeconds;
            _minFps = int.MaxValue;
        }
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();

    private void Show(int fps)
    {
        // The text changes only when the value does, so a steady frame rate allocates nothing.
        if (fps != _shownFps)
        {
            _shownFps = fps;
            Text = fps.ToString(CultureInfo.InvariantCulture);
        }
    }
}
