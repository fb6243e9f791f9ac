using System.Collections;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;

namespace Wobblon.Flow;

/// <summary>The shared part of the desktop stand-ins: a start-up that ends some frames later, or never when silenced.</summary>
public abstract class StandInService
{
    private readonly EngineContext _engine;
    private readonly StandInServiceSettings _settings;

    protected StandInService(EngineContext engine, StandInServiceSettings settings, string name)
    {
        _engine = engine;
        _settings = settings;
        Name = name;
    }

    public string Name { get; }

    protected StandInServiceSettings Settings => _settings;

    /// <summary>Runs <paramref name="onComplete"/> once the start-up frames have passed.</summary>
    protected void CompleteLater(Action onComplete)
    {
        Log.Info($"{Name} (desktop stand-in) starting");
        if (_settings.Silent.Contains(Name))
        {
            return;
        }

        _engine.Routines.Start(Complete(onComplete), this);
    }

    private IEnumerator Complete(Action onComplete)
    {
        yield return new WaitFrames(Math.Max(1, _settings.StartupFrames));
        onComplete();
    }
}
