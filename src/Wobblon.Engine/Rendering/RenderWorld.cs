namespace Wobblon.Engine.Rendering;

/// <summary>
/// Everything a backend draws this frame: the renderers, cameras, lights and screen texts that
/// are active and enabled (they register themselves), global shader values and where blob
/// shadows land. Backends read it; nothing here calls a graphics library.
/// </summary>
public sealed class RenderWorld
{
    /// <summary>Game time in seconds, set every frame for shaders that animate by themselves.</summary>
    public static readonly int GlobalTimeId = ShaderProperty.ToId("_GTime");

    /// <summary>Active and enabled mesh renderers.</summary>
    public RenderList<MeshRenderer> Renderers { get; } = new();

    /// <summary>Active and enabled cameras.</summary>
    public RenderList<Camera> Cameras { get; } = new();

    /// <summary>Active and enabled lights.</summary>
    public RenderList<Light> Lights { get; } = new();

    /// <summary>Active and enabled screen texts.</summary>
    public RenderList<ScreenText> Texts { get; } = new();

    /// <summary>Shader values every material sees, such as "_GTime".</summary>
    public MaterialPropertyBlock Globals { get; } = new();

    /// <summary>Where blob shadows are laid; a flat floor at height 0 unless the game sets another.</summary>
    public IShadowGround ShadowGround { get; set; } = new FlatShadowGround();

    /// <summary>The active camera drawing to the screen with the highest <see cref="Camera.Depth"/>, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < Cameras.Count; i++)
            {
                var camera = Cameras[i];
                if (camera.TargetTexture is not null)
                {
                    continue;
                }

                if (best is null || camera.Depth > best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>The first active directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            for (var i = 0; i < Lights.Count; i++)
            {
                if (Lights[i].Type == LightType.Directional)
                {
                    return Lights[i];
                }
            }

            return null;
        }
    }
}
