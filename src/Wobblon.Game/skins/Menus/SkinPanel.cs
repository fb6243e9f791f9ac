using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Skins;

/// <summary>One tile of the skins window: the skin's picture, the mark of the worn skin, the highlight of the first purchase and the lock of a skin not yet owned.</summary>
public sealed class SkinPanel : Component
{
    /// <summary>How a locked skin's picture is dimmed.</summary>
    public static readonly Color LockedTint = new(0.55f, 0.55f, 0.62f);

    public UIImage? SkinIcon { get; set; }

    /// <summary>The tile's back, in its rarity's colour.</summary>
    public UIImage? Back { get; set; }

    /// <summary>The mark of the equipped (or shown) skin.</summary>
    public GameObject? UseIcon { get; set; }

    /// <summary>Highlights drawing the eye to the tile.</summary>
    public List<GameObject> SpecialObjs { get; } = [];

    public GameObject? LockIcon { get; set; }

    public UIButton? Button { get; set; }

    public string SkinId { get; set; } = string.Empty;

    public bool IsUsed => UseIcon?.ActiveSelf ?? false;

    public void SetUsed(bool used) => UseIcon?.SetActive(used);

    public void SetSpecial(bool special)
    {
        foreach (var highlight in SpecialObjs)
        {
            highlight.SetActive(special);
        }
    }

    /// <summary>Shows <paramref name="skin"/> on the tile: its picture (dimmed while locked) on its rarity's colour.</summary>
    public void Show(BaseSkinData skin, Color rarity, bool locked)
    {
        SkinId = skin.IdSkin;
        if (SkinIcon is not null)
        {
            SkinIcon.Sprite = skin.PreviewImage;
            SkinIcon.Color = locked ? LockedTint : Color.White;
        }

        if (Back is not null)
        {
            Back.Color = Color.Lerp(rarity, Color.White, 0.55f);
        }

        LockIcon?.SetActive(locked);
    }
}
