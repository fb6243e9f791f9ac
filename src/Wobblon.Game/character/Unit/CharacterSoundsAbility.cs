using Marlpine.UnitFramework;
using Wobblon.Engine.Audio;

namespace Wobblon.Character;

/// <summary>
/// The character's own sound sources, heard from where it is. A request by name ("jump",
/// "voice", "bodyFall", "step") takes a clip from the sounds service, which plays it on the first
/// source not busy; when all are busy another like the first joins the pool, up to
/// <see cref="MaxSources"/> per character and while the service's shared budget lasts, after which
/// the sound that started longest ago gives way. The sources that may join are made with the
/// character, so a pool that grows in a race allocates nothing.
/// </summary>
public sealed class CharacterSoundsAbility : Ability<CharacterUnit>
{
    /// <summary>Most sources one character holds: enough for a jump, a hit and two steps at once.</summary>
    public const int MaxSources = 4;

    private readonly Stack<AudioSource> _spares = new(MaxSources);
    private int _clones;

    /// <summary>The character's sources; the first is the model of any more.</summary>
    public List<AudioSource> Sources { get; } = [];

    /// <summary>Where the clips come from; set by whoever makes the character (none in a world without sound).</summary>
    public SoundsManager? SoundsManager { get; set; }

    /// <summary>Raised for every sound the character asks for, with its name.</summary>
    public event Action<CharacterSoundsAbility, string>? SoundRequested;

    public void PlaySound(string name)
    {
        SoundRequested?.Invoke(this, name);
        SoundsManager?.PlaySound(this, name);
    }

    /// <summary>Makes <paramref name="model"/> the first source and readies the ones that may join it.</summary>
    public void SetSources(AudioSource model)
    {
        Sources.Clear();
        Sources.Add(model);
        _spares.Clear();
        for (var i = 1; i < MaxSources; i++)
        {
            _spares.Push(model.GameObject.AddComponent<AudioSource>());
        }
    }

    /// <summary>Plays <paramref name="clip"/> at <paramref name="volume"/> on a source of the character's pool.</summary>
    public void PlaySound(AudioClip clip, float volume)
    {
        if (Sources.Count == 0)
        {
            return;
        }

        var source = FreeSource();
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
    }

    protected override void Destroy()
    {
        SoundsManager?.ReturnCharacterSources(_clones);
        _clones = 0;
    }

    private AudioSource FreeSource()
    {
        AudioSource? oldest = null;
        for (var i = 0; i < Sources.Count; i++)
        {
            var source = Sources[i];
            if (!source.IsPlaying)
            {
                return source;
            }

            if (oldest is null || source.TimeSeconds > oldest.TimeSeconds)
            {
                oldest = source;
            }
        }

        if (Sources.Count >= MaxSources || SoundsManager?.TryTakeCharacterSource() != true)
        {
            return oldest!;
        }

        var model = Sources[0];
        var clone = _spares.Count > 0 ? _spares.Pop() : model.GameObject.AddComponent<AudioSource>();
        clone.CopySettingsFrom(model);
        Sources.Add(clone);
        _clones++;
        return clone;
    }
}
