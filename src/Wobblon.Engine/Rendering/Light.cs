using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.Rendering;

/// <summary>A light of the scene; a directional light shines along its object's forward axis.</summary>
public sealed class Light : Component, IRenderRegistered
{
    /// <summary>Directional (the sun) or ambient (the sky all around).</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>Colour of the light; for ambient light, the light from above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier of <see cref="Color"/>; 1 is full strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>For ambient light: the tint of the light from below, multiplied with <see cref="Color"/> (white: the same as from above).</summary>
    public Color GroundColor { get; set; } = Color.White;

    int IRenderRegistered.RenderSlot { get; set; } = -1;

    protected override void OnEnable() => Engine.Rendering.Lights.Add(this);

    protected override void OnDisable() => Engine.Rendering.Lights.Remove(this);
}
