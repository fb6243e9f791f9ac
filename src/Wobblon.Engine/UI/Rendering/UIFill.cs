namespace Wobblon.Engine.UI;

/// <summary>The visible part of a filled image: method, origin, amount 0..1 and direction of a radial fill.</summary>
public readonly record struct UIFill(UIFillMethod Method, int Origin, float Amount, bool Clockwise = true)
{
    /// <summary>The whole image.</summary>
    public static UIFill Full => new(UIFillMethod.None, 0, 1f);

    /// <summary>The start angle of a radial fill in degrees, clockwise from the +x axis with y down.</summary>
    public float RadialStartDegrees => Origin switch
    {
        1 => 0f,
        2 => 270f,
        3 => 180f,
        _ => 90f,
    };
}
