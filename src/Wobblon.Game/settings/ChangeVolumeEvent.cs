namespace Wobblon.Sounds;

/// <summary>The sound or music volume has changed.</summary>
public sealed class ChangeVolumeEvent
{
}
