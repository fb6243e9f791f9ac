using Wobblon.Engine.Rendering;

namespace Wobblon.Ad;

/// <summary>
/// An advertisement network as the mediation adapter uses it: load an advertisement for a unit, ask
/// whether one is ready, show it with a placement, and hear back through the callbacks of its
/// format. A binding of a real network's library would implement this; the desktop simulates one.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Attaches the callbacks of one format, replacing those attached before.</summary>
    void SetCallbacks(AdFormat format, IAdUnitCallbacks callbacks);

    /// <summary>Starts loading an advertisement for <paramref name="unitId"/>; the answer comes as loaded or load failed.</summary>
    void Load(AdFormat format, string unitId);

    bool IsReady(AdFormat format, string unitId);

    /// <summary>Shows the loaded advertisement of <paramref name="unitId"/>; the answer comes as displayed or display failed.</summary>
    void Show(AdFormat format, string unitId, string placement);

    /// <summary>Creates the banner of <paramref name="unitId"/> at the bottom centre of the screen.</summary>
    void CreateBanner(string unitId, Color background);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);
}
