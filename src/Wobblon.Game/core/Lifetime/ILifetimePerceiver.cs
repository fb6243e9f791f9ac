namespace Marlpine.LifetimeManagement;

/// <summary>Learns of every lifetime object that is an <typeparamref name="TObject"/> when it is initialized and disposed.</summary>
public interface ILifetimePerceiver<in TObject>
    where TObject : class
{
    void OnInitialized(TObject instance);

    void OnDisposed(TObject instance);
}
