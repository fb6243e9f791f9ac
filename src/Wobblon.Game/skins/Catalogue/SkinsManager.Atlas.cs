using System.Collections;
using Wobblon.Engine.Routines;

namespace Wobblon.Skins;

/// <summary>
/// Atlas preparation: each skin atlas once (its texture on the shared material, its rectangles
/// copied into the cut-outs; an atlas whose first cut-out has a width is prepared already), one per
/// frame, then the baked animations the characters read, each followed by a frame.
/// </summary>
public sealed partial class SkinsManager : ISkinAtlases
{
    private static readonly WaitSecondsRealtime BeforeLevelAtlas = new(1f);
    private static readonly WaitSecondsRealtime AfterLevelAtlas = new(0.75f);
    private bool _isAtlasReady;

    public bool IsAtlasReady => _isAtlasReady;

    public IEnumerator InitAtlas()
    {
        if (_isAtlasReady)
        {
            yield break;
        }

        yield return BeforeLevelAtlas;
        yield return PrepareAtlases();
        yield return AfterLevelAtlas;
        _isAtlasReady = true;
    }

    public IEnumerator InitAtlasForStart()
    {
        if (_isAtlasReady)
        {
            yield break;
        }

        yield return PrepareAtlases();
        yield return new WaitFrames(5);
        _isAtlasReady = true;
    }

    /// <summary>Prepares every atlas at once, for characters made outside the game's flow (tools, the preview scenes).</summary>
    public void PrepareAtlasesNow()
    {
        var steps = PrepareAtlases();
        while (steps.MoveNext())
        {
        }

        _isAtlasReady = true;
    }

    private IEnumerator PrepareAtlases()
    {
        foreach (var setting in _config.SettingAtlasSkins)
        {
            if (setting.Skins.Count > 0 && setting.Skins[0].SkinRect.Width == 0f)
            {
                setting.Material.Textures.Set(setting.ShaderTextureParameterName, setting.SkinAtlas.Atlas);
                var rects = setting.SkinAtlas.Rects;
                for (var i = 0; i < setting.Skins.Count && i < rects.Count; i++)
                {
                    setting.Skins[i].SkinRect = rects[i];
                }
            }

            yield return null;
        }

        yield return null;
        if (_animations.Library is { } library && !_config.AnimationsAtlas.Contains(library.Atlas))
        {
            _config.AnimationsAtlas.Add(library.Atlas);
        }

        foreach (var atlas in _config.AnimationsAtlas)
        {
            atlas.Load();
            yield return null;
        }
    }
}
