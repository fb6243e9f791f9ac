namespace Wobblon.Flow;

/// <summary>The install-attribution service as the start-up chain brings it up.</summary>
public interface IAttributionService
{
    void Init(string devKey, string appId);
}
