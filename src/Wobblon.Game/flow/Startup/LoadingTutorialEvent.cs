namespace Wobblon.Flow;

/// <summary>Progress of the final wait of the start-up.</summary>
public sealed class LoadingTutorialEvent
{
    public float CurTime;

    public float AllTime;
}
