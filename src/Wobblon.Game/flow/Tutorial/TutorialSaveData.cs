using Wobblon.Persistence;

namespace Wobblon.Flow;

/// <summary>Whether the first lesson is done.</summary>
public sealed class TutorialSaveData : BaseSaveData<TutorialSaveData>
{
    public bool FirstTutor;
}
