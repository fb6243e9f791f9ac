namespace Marlpine.LifetimeManagement;

/// <summary>
/// An object that goes created → constructed → initialized → disposed → destroyed, where
/// initialization and disposal may alternate for pooled objects and construction happens once.
/// </summary>
public interface ILifetime
{
    bool IsConstructed { get; }

    /// <summary>Initialized and not yet disposed.</summary>
    bool IsLifetimeInitialized { get; }
}
