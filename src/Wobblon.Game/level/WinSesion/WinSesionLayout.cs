using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Level.Course;
using Wobblon.UI;

namespace Wobblon.WinSesion;

/// <summary>
/// The victory screen's words: a canvas under the victory set whose title sits on the banner of
/// the world, in the player's language.
/// </summary>
public static class WinSesionLayout
{
    /// <summary>Sort order of the victory canvas: above the level HUD.</summary>
    public const int SortOrder = 15;

    public const string TitleTerm = "Game.Victory";

    public static void Build(WinSesionController controller)
    {
        if (controller.WinObject is not { } winObject || controller.WinPanel is not { } banner)
        {
            return;
        }

        var canvas = UiKit.Canvas(winObject.Scene, "Victory HUD", SortOrder);
        canvas.GameObject.Transform.SetParent(winObject.Transform);
        var root = UiKit.RootOf(canvas);
        var holder = UiKit.At(root, "Victory title", Vector2.Zero, Vector2.Zero, Vector2.One);
        var title = UiKit.Label(holder, "Victory title text", TitleTerm, 96f, PartyPalette.Grape);
        title.Wrap = false;
        title.BestFit = true;
        title.MinSize = 12;
        title.MaxSize = 96;
        var size = banner.GameObject.GetComponent<CourseBlock>()?.Size ?? Vector3.One;
        var label = holder.GameObject.AddComponent<WinBannerLabel>();
        label.Banner = banner;
        label.BannerSizeMetres = new Vector2(size.X, size.Y);
        label.Camera = winObject.GetComponentInChildren<Camera>(includeInactive: true);
        label.Text = title;
        controller.BannerText = title;
    }
}
