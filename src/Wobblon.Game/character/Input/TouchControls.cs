using System.Numerics;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Character;

/// <summary>
/// Builds the level's control overlay on a canvas of 1920x1080 reference units: the floating
/// stick's touch zone over the lower left, the invisible look pad over the rest, and the jump
/// button at the lower right.
/// </summary>
public static class TouchControls
{
    /// <summary>Sort order of the overlay: below the level's HUD (5), so the HUD's buttons and panels take their taps before the look pad.</summary>
    public const int SortOrder = 4;

    /// <summary>Where the stick's base rests on a 1920x1080 screen: 260 units in from the lower left corner.</summary>
    public static readonly Vector2 StickRestPosition = new(260f, 820f);

    private static readonly Vector2 StickRestOffset = new(260f, -260f);

    /// <summary>Creates the overlay in <paramref name="scene"/>, injected from <paramref name="container"/>.</summary>
    public static PlayerInputAbility.Inputs Create(Scene scene, ServiceContainer container)
    {
        var canvas = UIObjects.CreateCanvas(scene, "PlayerControlUI", SortOrder);
        canvas.ReferenceResolution = Wobblon.UI.UiKit.ReferenceResolution;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var overlay = canvas.GameObject.AddComponent<PlayerControlUI>();
        var root = canvas.GameObject.GetComponent<RectTransform>()!;

        var look = UIObjects.CreateElement(root, "FP_Lookpad");
        look.Stretch();
        look.GameObject.AddComponent<UIImage>().Color = new Color(1f, 1f, 1f, 0f);
        var pad = look.GameObject.AddComponent<FP_Lookpad>();

        var zone = UIObjects.CreateElement(root, "FP_Joystick");
        zone.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(760f, 640f));
        zone.GameObject.AddComponent<UIImage>().Color = new Color(1f, 1f, 1f, 0f);
        var stickBase = UIObjects.CreateElement(root, "Stick base");
        stickBase.Place(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), StickRestOffset, new Vector2(200f, 200f));
        Round(stickBase, new Color(1f, 1f, 1f, 0.35f));
        stickBase.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var knob = UIObjects.CreateElement(stickBase, "Knob");
        knob.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        Round(knob, new Color(1f, 1f, 1f, 0.9f));
        var stick = zone.GameObject.AddComponent<FP_Joystick>();
        stick.Base = stickBase;
        stick.stick = knob;

        var buttonRect = UIObjects.CreateElement(root, "FP_Button");
        buttonRect.Place(Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-230f, -230f), new Vector2(220f, 220f));
        Round(buttonRect, new Color(1f, 0.85f, 0.3f, 1f));
        var button = buttonRect.GameObject.AddComponent<FP_Button>();
        overlay.Stick = stick;
        overlay.Button = button;

        container.InjectHierarchy(canvas.GameObject);
        return new PlayerInputAbility.Inputs { MoveJoystick = stick, LookPad = pad, JumpButton = button };
    }

    private static void Round(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.Sprite = Wobblon.UI.PartyPalette.CircleSprite;
    }
}
