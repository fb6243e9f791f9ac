using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;

namespace Wobblon.Character;

/// <summary>
/// Where the character animations of a run come from: the content folder's clips, baked the first
/// time anyone asks and kept for the rest of the run, drawn with the one character material.
/// Without a folder there are none and characters stand still.
/// </summary>
public sealed class CharacterAnimationSource
{
    private readonly string? _contentFolder;
    private readonly Material? _material;
    private CharacterAnimationLibrary? _library;
    private bool _loaded;

    /// <summary>No animations.</summary>
    public CharacterAnimationSource()
    {
    }

    public CharacterAnimationSource(string contentFolder, Material material)
    {
        _contentFolder = contentFolder;
        _material = material;
    }

    /// <summary>The baked animations, or null (the faults logged once) when there are none.</summary>
    public CharacterAnimationLibrary? Library
    {
        get
        {
            if (_loaded || _contentFolder is null)
            {
                return _library;
            }

            _loaded = true;
            var messages = new List<string>();
            _library = CharacterAnimationLibrary.Load(_contentFolder, messages, _material);
            foreach (var message in messages)
            {
                Log.Error(message);
            }

            return _library;
        }
    }
}
