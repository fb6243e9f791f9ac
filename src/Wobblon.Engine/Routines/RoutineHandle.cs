namespace Wobblon.Engine.Routines;

/// <summary>
/// Names one started routine. Stopping it twice, or through a handle whose routine has ended,
/// does nothing; <see cref="None"/> names no routine.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(int id)
    {
        Id = id;
    }

    /// <summary>A handle that names no routine.</summary>
    public static RoutineHandle None => default;

    /// <summary>Unique among the routines of one runner; 0 for <see cref="None"/>.</summary>
    public int Id { get; }

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Id == right.Id;

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => left.Id != right.Id;

    public bool Equals(RoutineHandle other) => Id == other.Id;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => Id;

    public override string ToString() => $"Routine {Id}";
}
