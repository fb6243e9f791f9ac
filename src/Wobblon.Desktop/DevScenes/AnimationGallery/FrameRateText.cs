using System.Globalization;
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Rendering;

namespace Wobblon.Desktop.DevScenes.AnimationGallery;

/// <summary>Prints the frame rate, averaged over half a second of real time, in a corner of the screen.</summary>
internal sealed class FrameRateText : IDisposable
{
    private const float WindowSeconds = 0.5f;

    private readonly EngineContext _engine;
    private readonly ScreenText _text;
    private string _prefix;
    private readonly Action _update;
    private float _seconds;
    private int _frames;
    private double _totalSeconds;
    private long _totalFrames;

    /// <param name="positionPixels">Top left of the text; (28, 68) unless given.</param>
    public FrameRateText(EngineContext engine, string prefix, Vector2? positionPixels = null)
    {
        _engine = engine;
        _prefix = prefix;
        // Kept across scene loads, so a run through the game's scenes keeps its counter.
        _text = engine.Scenes.Persistent.CreateObject("Frame rate").AddComponent<ScreenText>();
        _text.PositionPixels = positionPixels ?? new Vector2(28f, 68f);
        _text.SizePixels = 26f;
        _text.Text = prefix;
        _update = Update;
        engine.Loop.Add(FramePhase.LateUpdate, _update);
    }

    /// <summary>Frames per second over the whole run after the first frame.</summary>
    public double AverageFramesPerSecond => _totalSeconds > 0 ? _totalFrames / _totalSeconds : 0;

    public void Dispose() => _engine.Loop.Remove(FramePhase.LateUpdate, _update);

    /// <summary>What the frame rate follows on the screen, from the next update on.</summary>
    public void SetPrefix(string prefix) => _prefix = prefix;

    private void Update()
    {
        var delta = _engine.Clock.UnscaledDeltaTime;
        if (_engine.Clock.FrameCount > 1)
        {
            _totalSeconds += delta;
            _totalFrames++;
        }

        _seconds += delta;
        _frames++;
        if (_seconds < WindowSeconds)
        {
            return;
        }

        _text.Text = _prefix + " · " + (_frames / _seconds).ToString("0", CultureInfo.InvariantCulture) + " FPS";
        _seconds = 0f;
        _frames = 0;
    }
}
