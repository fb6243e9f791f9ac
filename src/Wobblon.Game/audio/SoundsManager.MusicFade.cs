using System.Collections;

public sealed partial class SoundsManager
{
    /// <summary>
    /// The routine of a fade, one for the service and started again for each fade, so a fade
    /// allocates nothing: from the default music volume, each frame lowers it by the frame's real
    /// time over the fade's length (at most all of it in one frame) until it is silent, then stops
    /// the music and gives the source its volume back.
    /// </summary>
    private sealed class MusicFade(SoundsManager owner) : IEnumerator
    {
        private float _seconds;
        private bool _started;

        public object? Current => null;

        public void Begin(float seconds)
        {
            _seconds = seconds;
            _started = false;
        }

        public bool MoveNext()
        {
            var source = owner._musicSource;
            if (source is null)
            {
                return false;
            }

            if (!_started)
            {
                _started = true;
                source.Volume = owner._settings.MusicDefaultVolume;
                return true;
            }

            var step = MathF.Min(1f, owner._engine.Clock.UnscaledDeltaTime / _seconds);
            source.Volume = source.Volume - step <= 1e-4f ? 0f : source.Volume - step;
            if (source.Volume > 0f)
            {
                return true;
            }

            owner._musicFade = Wobblon.Engine.Routines.RoutineHandle.None;
            owner.StopMusicSource();
            return false;
        }

        public void Reset() => _started = false;
    }
}
