namespace Wobblon.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, like the sun.</summary>
    Directional = 0,

    /// <summary>Light from all around: the sky colour from above, the ground colour from below.</summary>
    Ambient = 1,
}
