using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Level.Course;
using Wobblon.UI;

namespace Wobblon.WinSesion;

/// <summary>
/// The victory screen's words: a canvas under the victory set whose title sits on the banner of
/// the world, in the player's language.
/// </summary>
public static class WinSessionLayout
{
    /// <summary>Sort order of the victory canvas: above the level HUD.</summary>
    public const int SortOrder = 15;

    public const string TitleTerm = "Game.Victory";

    public const string SubtitleTerm = "Game.Victory.Series";

    /// <summary>The line under the podium when the session was one map.</summary>
    public const string MapSubtitleTerm = "Game.Victory.Map";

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
        var title = UiKit.Text(holder, "Victory title text", string.Empty, 96f, PartyPalette.Grape);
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
        controller.BannerTerm = TitleTerm;

        var ribbon = UiKit.Panel(root, "Victory ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1100f, 150f), PartyPalette.Bubblegum, blocksPointers: false);
        var subtitle = UiKit.Text(ribbon, "Victory ribbon text", string.Empty, 76f, PartyPalette.Paper);
        subtitle.BestFit = true;
        subtitle.MinSize = 24;
        subtitle.MaxSize = 76;
        controller.SubtitleText = subtitle;
    }
}
