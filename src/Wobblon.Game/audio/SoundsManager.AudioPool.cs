using Wobblon.Engine.Audio;

public sealed partial class SoundsManager
{
    /// <summary>
    /// The sources of one clip, used round-robin over <see cref="SoundsList.MaxConcurrent"/> slots and
    /// made as they are first needed. A source that is playing is skipped unless the sound is
    /// interruptable, so a sound overlaps itself at most that many times; a source destroyed with
    /// the object it was heard from is made again in its slot.
    /// </summary>
    public sealed class AudioPool
    {
        private readonly string _name;
        private readonly SoundsList _config;
        private readonly List<AudioSource> _source = [];
        private readonly Func<string, AudioSource> _template;
        private int _index = -1;

        /// <param name="template">Makes a source from the sounds template under the given name.</param>
        public AudioPool(string name, SoundsList config, Func<string, AudioSource> template)
        {
            _name = name;
            _config = config;
            _template = template;
        }

        public string Name => _name;

        public IReadOnlyList<AudioSource> Sources => _source;

        /// <summary>A source for the next play, or none when every one is busy and the sound may not be interrupted.</summary>
        public AudioSource? GetSource()
        {
            var slots = Math.Max(1, _config.MaxConcurrent);
            for (var attempt = 0; attempt <= _source.Count; attempt++)
            {
                _index = _index + 1 >= slots ? 0 : _index + 1;
                if (_index >= _source.Count)
                {
                    _source.Add(_template(_name));
                    _index = _source.Count - 1;
                }
                else if (_source[_index].IsDestroyed)
                {
                    _source[_index] = _template(_name);
                }

                var source = _source[_index];
                if (!_config.Interruptable && source.IsPlaying)
                {
                    continue;
                }

                return source;
            }

            return null;
        }

        /// <summary>Makes the first source now, so the sound's first play in a round makes nothing.</summary>
        public void Prepare()
        {
            if (_source.Count == 0)
            {
                _source.Add(_template(_name));
            }
        }

        /// <summary>Forgets the sources destroyed with the objects they were heard from.</summary>
        public void RemoveDestroyed()
        {
            var removed = _source.RemoveAll(source => source.IsDestroyed);
            if (removed > 0)
            {
                _index = -1;
            }
        }
    }
}
