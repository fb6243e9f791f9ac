/*
 * Stores one counter guarded twice: the setter filters assignments, and Validate describes a
 * negative already in the field.
 */
using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>The revive-token counter, kept for the save format.</summary>
public sealed class ResurrectionSaveData : BaseSaveData<ResurrectionSaveData>
{
    [SaveField]
    private int _tokenResurrection;

    public int TokenResurrection
    {
        get => _tokenResurrection;
        set
        {
            // Assigning -1 to a count of 3 leaves 3, without an error.
            if (value >= 0)
            {
                _tokenResurrection = value;
            }
        }
    }

    protected override string? Validate() =>
        _tokenResurrection < 0 ? $"negative token count {_tokenResurrection}" : null;
}
