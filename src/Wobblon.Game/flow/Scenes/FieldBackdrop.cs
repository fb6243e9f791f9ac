using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Flow;

/// <summary>
/// The sky, light and grass of a sunny field scene: a pale horizon the fog fades into, a warm sun
/// and a blue sky light bounced off sandy ground. Each scene picks its own sky, fog and light strength.
/// </summary>
public sealed record FieldBackdrop(Color Sky, float FogStartMetres, float FogEndMetres, Vector3 SunEulerDegrees, float SunIntensity, float SkyLightIntensity)
{
    /// <summary>The pale blue the screen clears to and the far field fades into.</summary>
    public static readonly Color Horizon = Color.FromHex(0xCFE8F6);

    /// <summary>A camera named "Camera" at <paramref name="position"/> looking at <paramref name="lookAt"/>, under this sky.</summary>
    public Camera AddCamera(Scene scene, Vector3 position, Vector3 lookAt, float fieldOfViewDegrees)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        camera.FieldOfViewDegrees = fieldOfViewDegrees;
        Paint(camera);
        return camera;
    }

    /// <summary>Clears <paramref name="camera"/> to the horizon under this sky, fogged from the near to the far distance.</summary>
    public void Paint(Camera camera)
    {
        camera.ClearColor = Horizon;
        camera.SkyColor = Sky;
        camera.Fog = new FogSettings(true, Horizon, FogStartMetres, FogEndMetres);
    }

    /// <summary>Adds the sun and the ambient sky light.</summary>
    public void AddLights(Scene scene)
    {
        var sun = scene.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = SunEulerDegrees;
        sun.Color = Color.FromHex(0xFFF1DC);
        sun.Intensity = SunIntensity;
        var sky = scene.CreateObject("Sky light").AddComponent<Light>();
        sky.Type = LightType.Ambient;
        sky.Color = Color.FromHex(0xB9D3EE);
        sky.GroundColor = Color.FromHex(0xC8B9A0);
        sky.Intensity = SkyLightIntensity;
    }

    /// <summary>Adds the 160 m square of grass centred on the origin; it casts no shadow.</summary>
    public static MeshRenderer AddGrass(Scene scene)
    {
        var grass = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        grass.Mesh = ProceduralMeshes.Plane(160f, 160f);
        grass.SharedMaterial = new Material("Grass", Color.FromHex(0x86C95E));
        return grass;
    }
}
